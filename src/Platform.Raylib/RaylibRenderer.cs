using System.Numerics;
using JigsawJourney.Platform.Hosts;
using JigsawJourney.Platform.Hosts.Drawing;
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace JigsawJourney.Platform.Raylib;

/// <summary>
/// Sends a draw list to the GPU through rlgl: textures uploaded on first use (premultiplied, so
/// filtered edges have no dark fringe) and again when their pixels change, scissors for
/// rectangle clips and the shared shader for masks and glow.
/// </summary>
public sealed class RaylibRenderer : IDisposable
{
    private const int GlQuads = 0x0007;
    private const int ChunkVertices = 3 * 2048;

    private sealed class GpuTexture
    {
        public RlTexture Texture;
        public int Version;
    }

    private readonly Shader _shader;
    private readonly int _locMaskTexture, _locUseMask, _locMaskU, _locMaskV, _locMaskClamp;
    private readonly int _locUseGlow, _locGlowColor, _locGlowRadius, _locGlowStrength;
    private readonly List<GpuTexture> _uploaded = new();
    private readonly Texture _atlasTexture;
    private byte[] _premultiplied = Array.Empty<byte>();
    private bool _maskOn;

    public RaylibRenderer(Texture atlasTexture)
    {
        _atlasTexture = atlasTexture;
        _shader = Raylib_cs.Raylib.LoadShaderFromMemory(Shaders.Vertex, Shaders.Fragment);
        _locMaskTexture = Raylib_cs.Raylib.GetShaderLocation(_shader, "maskTexture");
        _locUseMask = Raylib_cs.Raylib.GetShaderLocation(_shader, "useMask");
        _locMaskU = Raylib_cs.Raylib.GetShaderLocation(_shader, "maskU");
        _locMaskV = Raylib_cs.Raylib.GetShaderLocation(_shader, "maskV");
        _locMaskClamp = Raylib_cs.Raylib.GetShaderLocation(_shader, "maskClamp");
        _locUseGlow = Raylib_cs.Raylib.GetShaderLocation(_shader, "useGlow");
        _locGlowColor = Raylib_cs.Raylib.GetShaderLocation(_shader, "glowColor");
        _locGlowRadius = Raylib_cs.Raylib.GetShaderLocation(_shader, "glowRadius");
        _locGlowStrength = Raylib_cs.Raylib.GetShaderLocation(_shader, "glowStrength");
        ShaderReady = _shader.Id != 0 && _locUseMask >= 0;
    }

    /// <summary>False when the GPU refused the shader (masks then show unclipped).</summary>
    public bool ShaderReady { get; }

    public int TextureCount => _uploaded.Count;

    /// <summary>Draws the list into the canvas viewport of a window whose framebuffer is <paramref name="renderHeight"/> high.</summary>
    public void Render(DrawList list, Letterbox box, int renderHeight)
    {
        var vertices = list.Vertices;
        // gl_FragCoord and glScissor count from the framebuffer's bottom left.
        var glOffsetX = box.X;
        var glOffsetY = renderHeight - box.Y - box.Height;
        Rlgl.DrawRenderBatchActive();
        // Mirrored objects (negative scale) turn their triangles over; draw both faces.
        Rlgl.DisableBackfaceCulling();
        Raylib_cs.Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        if (ShaderReady)
        {
            Raylib_cs.Raylib.BeginShaderMode(_shader);
            SetInt(_locUseMask, 0);
            SetInt(_locUseGlow, 0);
        }
        _maskOn = false;
        foreach (ref readonly var c in list.Commands)
        {
            switch (c.Kind)
            {
                case DrawCommandKind.Triangles:
                {
                    var glow = ShaderReady && c.Material is { Effect: "InnerGlow" } ? c.Material : null;
                    if (glow != null) BeginGlow(glow, c.Texture);
                    var id = c.Texture == null ? Rlgl.GetTextureIdDefault() : Upload(c.Texture).Texture.Id;
                    DrawTriangles(vertices.Slice(c.First, c.Count), id, box);
                    if (glow != null) { Rlgl.DrawRenderBatchActive(); SetInt(_locUseGlow, 0); }
                    break;
                }
                case DrawCommandKind.Scissor:
                    Rlgl.DrawRenderBatchActive();
                    if (!c.HasScissor) Rlgl.DisableScissorTest();
                    else
                    {
                        var s = c.Scissor;
                        var x0 = (int)MathF.Floor(s.X) + glOffsetX;
                        var y0 = (int)MathF.Floor(s.Y) + glOffsetY;
                        var x1 = (int)MathF.Ceiling(s.XMax) + glOffsetX;
                        var y1 = (int)MathF.Ceiling(s.YMax) + glOffsetY;
                        Rlgl.EnableScissorTest();
                        Rlgl.Scissor(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
                    }
                    break;
                case DrawCommandKind.Mask:
                    if (!ShaderReady) break;
                    Rlgl.DrawRenderBatchActive();
                    if (c.Mask is { } mask) SetMask(mask, glOffsetX, glOffsetY);
                    else if (_maskOn) { SetInt(_locUseMask, 0); _maskOn = false; }
                    break;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        if (ShaderReady) Raylib_cs.Raylib.EndShaderMode();
        Raylib_cs.Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// rlgl batches quads most reliably (a change of draw mode resets the bound texture), so the
    /// list's quads go out as quads and any lone triangle as a quad with its last corner doubled.
    /// </summary>
    private static void DrawTriangles(ReadOnlySpan<DrawVertex> vertices, uint textureId, Letterbox box)
    {
        float ox = box.X, oy = box.Y + box.Height;
        var i = 0;
        while (i + 2 < vertices.Length)
        {
            var n = Math.Min(ChunkVertices, vertices.Length - i);
            Rlgl.CheckRenderBatchLimit(n / 3 * 4 + 4);
            Rlgl.SetTexture(textureId);
            Rlgl.Begin(GlQuads);
            var end = i + n;
            while (i + 2 < end)
            {
                if (i + 5 < end && IsQuad(vertices, i))
                {
                    Emit(vertices[i], ox, oy);
                    Emit(vertices[i + 1], ox, oy);
                    Emit(vertices[i + 2], ox, oy);
                    Emit(vertices[i + 5], ox, oy);
                    i += 6;
                }
                else
                {
                    Emit(vertices[i], ox, oy);
                    Emit(vertices[i + 1], ox, oy);
                    Emit(vertices[i + 2], ox, oy);
                    Emit(vertices[i + 2], ox, oy);
                    i += 3;
                }
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    private static bool IsQuad(ReadOnlySpan<DrawVertex> v, int i) =>
        v[i + 3].X == v[i].X && v[i + 3].Y == v[i].Y && v[i + 4].X == v[i + 2].X && v[i + 4].Y == v[i + 2].Y;

    private static void Emit(in DrawVertex v, float ox, float oy)
    {
        Rlgl.Color4ub(v.R, v.G, v.B, v.A);
        Rlgl.TexCoord2f(v.U, v.V);
        // The list counts y up from the viewport's bottom; the window counts down from its top.
        Rlgl.Vertex2f(ox + v.X, oy - v.Y);
    }

    private void BeginGlow(Material m, Texture? texture)
    {
        Rlgl.DrawRenderBatchActive();
        var c = m.HasProperty("_InnerGlowColor") ? m.GetColor("_InnerGlowColor") : new Color(1f, 0.93f, 0.55f);
        var width = m.HasProperty("_InnerGlowWidth") ? m.GetFloat("_InnerGlowWidth") : 8f;
        var strength = m.HasProperty("_InnerGlowLerpRate") ? m.GetFloat("_InnerGlowLerpRate") : 1f;
        var tw = texture?.Width ?? 1;
        var th = texture?.Height ?? 1;
        SetInt(_locUseGlow, 1);
        SetVec4(_locGlowColor, new Vector4(c.R, c.G, c.B, c.A));
        Raylib_cs.Raylib.SetShaderValue(_shader, _locGlowRadius, new Vector2(width / tw, width / th), ShaderUniformDataType.Vec2);
        Raylib_cs.Raylib.SetShaderValue(_shader, _locGlowStrength, strength, ShaderUniformDataType.Float);
    }

    private void SetMask(MaskState mask, int ox, int oy)
    {
        var gpu = Upload(mask.Texture);
        var m = mask.ScreenToUv;
        // uv = (frag - offset) · matrix: fold the viewport offset into the translation.
        var u = new Vector3(m.M11, m.M21, m.M31 - ox * m.M11 - oy * m.M21);
        var v = new Vector3(m.M12, m.M22, m.M32 - ox * m.M12 - oy * m.M22);
        Raylib_cs.Raylib.SetShaderValueTexture(_shader, _locMaskTexture, gpu.Texture);
        Raylib_cs.Raylib.SetShaderValue(_shader, _locMaskU, u, ShaderUniformDataType.Vec3);
        Raylib_cs.Raylib.SetShaderValue(_shader, _locMaskV, v, ShaderUniformDataType.Vec3);
        SetVec4(_locMaskClamp, mask.UvClamp);
        SetInt(_locUseMask, 1);
        _maskOn = true;
    }

    private void SetInt(int loc, int value) => Raylib_cs.Raylib.SetShaderValue(_shader, loc, value, ShaderUniformDataType.Int);
    private void SetVec4(int loc, Vector4 value) => Raylib_cs.Raylib.SetShaderValue(_shader, loc, value, ShaderUniformDataType.Vec4);

    private GpuTexture Upload(Texture texture)
    {
        if (texture.HostHandle is GpuTexture gpu && gpu.Version == texture.Version) return gpu;
        var px = Premultiply(texture.Pixels);
        var mip = !ReferenceEquals(texture, _atlasTexture) && texture.Width >= 64 && texture.Height >= 64;
        if (texture.HostHandle is GpuTexture old)
        {
            unsafe
            {
                fixed (byte* p = px)
                    Rlgl.UpdateTexture(old.Texture.Id, 0, 0, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, p);
            }
            if (old.Texture.Mipmaps > 1) Raylib_cs.Raylib.GenTextureMipmaps(ref old.Texture);
            old.Version = texture.Version;
            return old;
        }
        uint id;
        unsafe
        {
            fixed (byte* p = px) id = Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        }
        gpu = new GpuTexture
        {
            Texture = new RlTexture { Id = id, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Version = texture.Version,
        };
        if (mip) Raylib_cs.Raylib.GenTextureMipmaps(ref gpu.Texture);
        Raylib_cs.Raylib.SetTextureFilter(gpu.Texture, gpu.Texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib_cs.Raylib.SetTextureWrap(gpu.Texture, TextureWrap.Clamp);
        texture.HostHandle = gpu;
        _uploaded.Add(gpu);
        return gpu;
    }

    private byte[] Premultiply(byte[] src)
    {
        if (_premultiplied.Length < src.Length) _premultiplied = new byte[src.Length];
        var dst = _premultiplied;
        for (var i = 0; i < src.Length; i += 4)
        {
            int a = src[i + 3];
            dst[i] = (byte)((src[i] * a + 127) / 255);
            dst[i + 1] = (byte)((src[i + 1] * a + 127) / 255);
            dst[i + 2] = (byte)((src[i + 2] * a + 127) / 255);
            dst[i + 3] = (byte)a;
        }
        return dst;
    }

    public void Dispose()
    {
        foreach (var t in _uploaded) Rlgl.UnloadTexture(t.Texture.Id);
        _uploaded.Clear();
        Raylib_cs.Raylib.UnloadShader(_shader);
    }
}
