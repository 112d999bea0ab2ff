using System.Numerics;

namespace JigsawJourney.Platform.Hosts.Drawing;

public enum DrawCommandKind
{
    /// <summary>Draw <see cref="DrawCommand.Count"/> vertices (triangles) from <see cref="DrawCommand.First"/>.</summary>
    Triangles,

    /// <summary>Set the scissor rectangle (or none) for what follows.</summary>
    Scissor,

    /// <summary>Set the shape mask (or none) for what follows.</summary>
    Mask,
}

/// <summary>A clipping shape: the alpha of a sprite placed on screen.</summary>
public readonly record struct MaskState(Texture Texture, Matrix3x2 ScreenToUv, Vector4 UvClamp)
{
    /// <summary>Compares two optional masks without boxing them (this runs for every masked object every frame).</summary>
    public static bool Same(in MaskState? a, in MaskState? b) =>
        a.HasValue == b.HasValue && (!a.HasValue || a.GetValueOrDefault().Equals(b.GetValueOrDefault()));
}

/// <summary>One step of a draw list.</summary>
public struct DrawCommand
{
    public DrawCommandKind Kind;

    /// <summary>The texture to sample (null: plain white).</summary>
    public Texture? Texture;

    public int First;
    public int Count;

    /// <summary>An effect for these triangles (for example "InnerGlow"), or null.</summary>
    public Material? Material;

    /// <summary>The material's version when the list was built.</summary>
    public int MaterialVersion;

    /// <summary>Scissor in viewport pixels (origin bottom left); unused when <see cref="HasScissor"/> is false.</summary>
    public Rect Scissor;
    public bool HasScissor;

    /// <summary>The mask for what follows; null for none.</summary>
    public MaskState? Mask;
}
