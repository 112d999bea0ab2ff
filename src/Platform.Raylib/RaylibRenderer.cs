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

    private readonly Log _log;
    private readonly RlTextureSource _textureSource;
    private MaskedShader? _maskShader, _glowShader;
    private bool _shaderFailed;
    private readonly List<GpuTexture> _uploaded = new();
    private readonly GlyphAtlas _atlas;
    private byte[] _premultiplied = Array.Empty<byte>();
    private MaskState? _mask;

    public RaylibRenderer(GlyphAtlas atlas, Log log)
    {
        _atlas = atlas;
        _log = log;
        _textureSource = t => Upload(t).Texture;
    }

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
        _mask = null;
        foreach (ref readonly var c in list.Commands)
        {
            switch (c.Kind)
            {
                case DrawCommandKind.Triangles:
                {
                    var id = c.Texture == null ? Rlgl.GetTextureIdDefault() : Upload(c.Texture).Texture.Id;
                    var glow = c.Material is { Effect: "InnerGlow" } ? Shader(ref _glowShader, Shaders.Glow) : null;
                    if (glow != null)
                    {
                        Rlgl.DrawRenderBatchActive();
                        Raylib_cs.Raylib.BeginShaderMode(glow.Shader);
                        glow.SetMask(_mask, _textureSource, glOffsetX, glOffsetY);
                        glow.SetGlow(c.Material!, c.Texture);
                    }
                    DrawTriangles(vertices.Slice(c.First, c.Count), id, box);
                    if (glow != null)
                    {
                        Rlgl.DrawRenderBatchActive();
                        UseMask(_mask, glOffsetX, glOffsetY);
                    }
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
                    Rlgl.DrawRenderBatchActive();
                    _mask = c.Mask;
                    UseMask(_mask, glOffsetX, glOffsetY);
                    break;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Raylib_cs.Raylib.EndShaderMode();
        Raylib_cs.Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Masked draws go through the mask shader; the rest keep raylib's default one.</summary>
    private void UseMask(MaskState? mask, int ox, int oy)
    {
        var shader = mask != null ? Shader(ref _maskShader, Shaders.Mask) : null;
        if (shader == null)
        {
            Raylib_cs.Raylib.EndShaderMode();
            return;
        }
        Raylib_cs.Raylib.BeginShaderMode(shader.Shader);
        shader.SetMask(mask, _textureSource, ox, oy);
    }

    private MaskedShader? Shader(ref MaskedShader? slot, string fragment)
    {
        if (slot != null) return slot.Ready ? slot : null;
        if (_shaderFailed) return null;
        slot = new MaskedShader(fragment);
        if (!slot.Ready)
        {
            _shaderFailed = true;
            _log.Error("a drawing shader did not compile: shape masks and glow are off");
            return null;
        }
        return slot;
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

    private GpuTexture Upload(Texture texture)
    {
        if (texture.HostHandle is GpuTexture gpu && gpu.Version == texture.Version) return gpu;
        if (texture.HostHandle is GpuTexture old)
        {
            if (ReferenceEquals(texture, _atlas.Texture) && _atlas.TakeDirtyRows(out var top, out var rows))
                Update(old, texture, top, rows); // new glyphs touch a few rows: send only those
            else
                Update(old, texture, 0, texture.Height);
            old.Version = texture.Version;
            return old;
        }
        if (ReferenceEquals(texture, _atlas.Texture)) _atlas.TakeDirtyRows(out _, out _);
        var px = Premultiply(texture.Pixels, 0, texture.Pixels.Length);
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
        // Bilinear without mipmaps: the canvas is drawn at most about 2x smaller than its art, and
        // software GL pays dearly for building and sampling mip chains.
        Raylib_cs.Raylib.SetTextureFilter(gpu.Texture, TextureFilter.Bilinear);
        Raylib_cs.Raylib.SetTextureWrap(gpu.Texture, TextureWrap.Clamp);
        texture.HostHandle = gpu;
        _uploaded.Add(gpu);
        return gpu;
    }

    private void Update(GpuTexture gpu, Texture texture, int top, int rows)
    {
        var px = Premultiply(texture.Pixels, top * texture.Width * 4, rows * texture.Width * 4);
        unsafe
        {
            fixed (byte* p = px)
                Rlgl.UpdateTexture(gpu.Texture.Id, 0, top, texture.Width, rows, PixelFormat.UncompressedR8G8B8A8, p);
        }
    }

    private byte[] Premultiply(byte[] src, int offset, int count)
    {
        if (_premultiplied.Length < count) _premultiplied = new byte[count];
        var dst = _premultiplied;
        for (var i = 0; i < count; i += 4)
        {
            int a = src[offset + i + 3];
            dst[i] = (byte)((src[offset + i] * a + 127) / 255);
            dst[i + 1] = (byte)((src[offset + i + 1] * a + 127) / 255);
            dst[i + 2] = (byte)((src[offset + i + 2] * a + 127) / 255);
            dst[i + 3] = (byte)a;
        }
        return dst;
    }

    public void Dispose()
    {
        foreach (var t in _uploaded) Rlgl.UnloadTexture(t.Texture.Id);
        _uploaded.Clear();
        _maskShader?.Dispose();
        _glowShader?.Dispose();
    }
}
