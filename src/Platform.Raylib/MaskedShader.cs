/*
 * Wraps a fragment shader that cuts drawing to a mask texture and may add an inner glow. The
 * constructor looks up the uniform locations once, and the renderer checks Ready before it uses
 * the shader. For each draw state it then begins shader mode and calls SetMask, followed by
 * SetGlow for glow materials.
 */
using System.Numerics;
using JigsawJourney.Platform.Hosts.Drawing;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace JigsawJourney.Platform.Raylib;

/// <summary>A loaded shader with the shape-mask uniforms (and the glow ones when it has them).</summary>
internal sealed class MaskedShader : IDisposable
{
    private readonly int _maskTexture, _useMask, _maskU, _maskV, _maskClamp;
    private readonly int _glowColor, _glowRadius, _glowStrength;

    public MaskedShader(string fragment)
    {
        Shader = Rl.LoadShaderFromMemory(Shaders.Vertex, fragment);
        _maskTexture = Rl.GetShaderLocation(Shader, "maskTexture");
        _useMask = Rl.GetShaderLocation(Shader, "useMask");
        _maskU = Rl.GetShaderLocation(Shader, "maskU");
        _maskV = Rl.GetShaderLocation(Shader, "maskV");
        _maskClamp = Rl.GetShaderLocation(Shader, "maskClamp");
        _glowColor = Rl.GetShaderLocation(Shader, "glowColor");
        _glowRadius = Rl.GetShaderLocation(Shader, "glowRadius");
        _glowStrength = Rl.GetShaderLocation(Shader, "glowStrength");
        // raylib can hand back its default shader when compiling fails, so a non-zero id is not
        // enough. A missing uniform has location -1; only useMask is required here, since the mask
        // shader may lack the glow ones.
        Ready = Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault() && _useMask >= 0;
    }

    public Shader Shader { get; }
    public bool Ready { get; }

    /// <summary>Sets the mask (or none); <paramref name="ox"/>, <paramref name="oy"/> place the viewport in the framebuffer.</summary>
    public void SetMask(MaskState? mask, RlTextureSource textures, int ox, int oy)
    {
        if (mask is not { } m)
        {
            // The other mask uniforms keep their old values; useMask at 0 is what turns the mask
            // off.
            Rl.SetShaderValue(Shader, _useMask, 0, ShaderUniformDataType.Int);
            return;
        }
        // With M11 = 0.01, M21 = M31 = 0 and ox = 20, u becomes (0.01, 0, -0.2): a fragment at x =
        // 70 gets 0.7 - 0.2 = 0.5, the same as (70 - 20) * 0.01.
        var t = m.ScreenToUv;
        // uv = (frag - offset) · matrix: fold the viewport offset into the translation.
        var u = new Vector3(t.M11, t.M21, t.M31 - ox * t.M11 - oy * t.M21);
        var v = new Vector3(t.M12, t.M22, t.M32 - ox * t.M12 - oy * t.M22);
        Rl.SetShaderValueTexture(Shader, _maskTexture, textures(m.Texture));
        Rl.SetShaderValue(Shader, _maskU, u, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Shader, _maskV, v, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Shader, _maskClamp, m.UvClamp, ShaderUniformDataType.Vec4);
        Rl.SetShaderValue(Shader, _useMask, 1, ShaderUniformDataType.Int);
    }

    public void SetGlow(Material m, Texture? texture)
    {
        var c = m.HasProperty("_InnerGlowColor") ? m.GetColor("_InnerGlowColor") : new Color(1f, 0.93f, 0.55f);
        var width = m.HasProperty("_InnerGlowWidth") ? m.GetFloat("_InnerGlowWidth") : 8f;
        var strength = m.HasProperty("_InnerGlowLerpRate") ? m.GetFloat("_InnerGlowLerpRate") : 1f;
        // The glow width is divided by the texture's size to give a radius in UV: 8 on a 256 x 128
        // texture is (0.03125, 0.0625). Without a texture the size counts as 1 x 1, which also
        // avoids dividing by null dimensions.
        var tw = texture?.Width ?? 1;
        var th = texture?.Height ?? 1;
        Rl.SetShaderValue(Shader, _glowColor, new Vector4(c.R, c.G, c.B, c.A), ShaderUniformDataType.Vec4);
        Rl.SetShaderValue(Shader, _glowRadius, new Vector2(width / tw, width / th), ShaderUniformDataType.Vec2);
        Rl.SetShaderValue(Shader, _glowStrength, strength, ShaderUniformDataType.Float);
    }

    public void Dispose() => Rl.UnloadShader(Shader);
}

/// <summary>Finds (uploading if needed) the GPU copy of a texture.</summary>
internal delegate Texture2D RlTextureSource(Texture texture);
