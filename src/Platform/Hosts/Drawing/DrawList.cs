using System.Numerics;

namespace JigsawJourney.Platform.Hosts.Drawing;

/// <summary>
/// One frame's drawing as flat arrays: triangles by texture and effect, with scissor and mask
/// changes between them. Reused frame after frame, so a steady scene allocates nothing.
/// </summary>
public sealed class DrawList
{
    private DrawVertex[] _vertices = new DrawVertex[4096];
    private DrawCommand[] _commands = new DrawCommand[256];

    public int VertexCount { get; private set; }
    public int CommandCount { get; private set; }
    public ReadOnlySpan<DrawVertex> Vertices => _vertices.AsSpan(0, VertexCount);
    public ReadOnlySpan<DrawCommand> Commands => _commands.AsSpan(0, CommandCount);

    public void Clear()
    {
        VertexCount = 0;
        CommandCount = 0;
    }

    /// <summary>Room for <paramref name="count"/> vertices drawn with this texture and effect; fill the returned span.</summary>
    public Span<DrawVertex> Reserve(Texture? texture, Material? material, int count)
    {
        if (VertexCount + count > _vertices.Length)
            Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, VertexCount + count));
        ref var last = ref LastCommand();
        if (CommandCount > 0 && last.Kind == DrawCommandKind.Triangles && last.Texture == texture &&
            last.Material == material && last.First + last.Count == VertexCount)
        {
            last.Count += count;
        }
        else
        {
            ref var c = ref AddCommand();
            c.Kind = DrawCommandKind.Triangles;
            c.Texture = texture;
            c.Material = material;
            c.MaterialVersion = material?.Version ?? 0;
            c.First = VertexCount;
            c.Count = count;
        }
        var span = _vertices.AsSpan(VertexCount, count);
        VertexCount += count;
        return span;
    }

    /// <summary>A quad given by its four corners (bottom-left, top-left, top-right, bottom-right) and the matching texture coordinates.</summary>
    public void AddQuad(Texture? texture, Material? material, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3,
        Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, uint color)
    {
        var v = Reserve(texture, material, 6);
        v[0] = new DrawVertex(p0.X, p0.Y, uv0.X, uv0.Y, color);
        v[1] = new DrawVertex(p1.X, p1.Y, uv1.X, uv1.Y, color);
        v[2] = new DrawVertex(p2.X, p2.Y, uv2.X, uv2.Y, color);
        v[3] = v[0];
        v[4] = v[2];
        v[5] = new DrawVertex(p3.X, p3.Y, uv3.X, uv3.Y, color);
    }

    /// <summary>An axis-aligned rectangle in local units mapped through a matrix, with a texture rectangle (u0,v0 top-left; u1,v1 bottom-right).</summary>
    public void AddRect(Texture? texture, Material? material, in Matrix3x2 m, float x0, float y0, float x1, float y1,
        float u0, float v0, float u1, float v1, uint color)
    {
        AddQuad(texture, material,
            Vector2.Transform(new Vector2(x0, y0), m), Vector2.Transform(new Vector2(x0, y1), m),
            Vector2.Transform(new Vector2(x1, y1), m), Vector2.Transform(new Vector2(x1, y0), m),
            new Vector2(u0, v1), new Vector2(u0, v0), new Vector2(u1, v0), new Vector2(u1, v1), color);
    }

    public void SetScissor(Rect? scissor)
    {
        ref var c = ref AddCommand();
        c.Kind = DrawCommandKind.Scissor;
        c.HasScissor = scissor.HasValue;
        c.Scissor = scissor ?? default;
    }

    public void SetMask(MaskState? mask)
    {
        ref var c = ref AddCommand();
        c.Kind = DrawCommandKind.Mask;
        c.Mask = mask;
    }

    /// <summary>Where the list stands now, to go back to with <see cref="Truncate"/>.</summary>
    internal (int Vertices, int Commands, int LastCount) Mark() =>
        (VertexCount, CommandCount, CommandCount > 0 ? _commands[CommandCount - 1].Count : 0);

    /// <summary>Drops everything added since the mark (triangles merged into the command before it included).</summary>
    internal void Truncate((int Vertices, int Commands, int LastCount) mark)
    {
        VertexCount = mark.Vertices;
        CommandCount = mark.Commands;
        if (CommandCount > 0) _commands[CommandCount - 1].Count = mark.LastCount;
    }

    private ref DrawCommand LastCommand() => ref _commands[Math.Max(0, CommandCount - 1)];

    private ref DrawCommand AddCommand()
    {
        if (CommandCount == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        ref var c = ref _commands[CommandCount++];
        c = default;
        return ref c;
    }
}
