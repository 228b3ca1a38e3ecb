using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Lumiday.Desktop.Rendering;

/// <summary>
/// Collects textured triangles in design pixels (origin bottom-left, y up) and draws them with as
/// few draw calls as possible: a new batch starts only when the texture or the clip changes, or
/// the buffer is full. Sprites, interface meshes, particles and text glyphs all go through here,
/// so what shares a texture page shares a batch. Colours are premultiplied, like the textures.
/// </summary>
public sealed class QuadBatch : IFontStashRenderer2, IDisposable
{
    private const int MaxVertices = 16384;
    private const int MaxIndices = MaxVertices * 3 / 2;

    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[MaxVertices];
    private readonly int[] _indices = new int[MaxIndices];
    private readonly RasterizerState _clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly RasterizerState _unclipped = new() { CullMode = CullMode.None, ScissorTestEnable = false };
    private int _vertexCount;
    private int _indexCount;
    private Texture2D? _texture;
    private bool _opaque;
    private bool _begun;
    private Rectangle? _scissor;

    public QuadBatch(GraphicsDevice device)
    {
        _device = device;
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
    }

    public GraphicsDevice GraphicsDevice => _device;

    /// <summary>Draw calls issued since <see cref="ResetStats"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles drawn since <see cref="ResetStats"/>.</summary>
    public int Triangles { get; private set; }

    /// <summary>
    /// Where glyph quads from the font library land: their y-down pixel positions are flipped and
    /// then carried by this matrix into design pixels (set per text, before drawing it).
    /// </summary>
    public System.Numerics.Matrix3x2 TextTransform { get; set; } = System.Numerics.Matrix3x2.Identity;

    public void ResetStats()
    {
        DrawCalls = 0;
        OpaqueDrawCalls = 0;
        Triangles = 0;
    }

    /// <summary>Starts a pass over a design area of the given size, drawn into the current viewport.</summary>
    public void Begin(float designWidth, float designHeight)
    {
        _effect.World = Matrix.Identity;
        _effect.View = Matrix.Identity;
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, designWidth, 0, designHeight, -1, 1);
        _begun = true;
        _scissor = null;
    }

    public void End()
    {
        Flush();
        _begun = false;
    }

    /// <summary>Clips what follows to a window-pixel rectangle (null: no clip). Changing it ends the batch.</summary>
    public void SetClip(Rectangle? windowPixels)
    {
        if (_scissor == windowPixels) return;
        Flush();
        _scissor = windowPixels;
    }

    /// <summary>Whether a mesh of this size can be drawn at all (it must fit in one batch).</summary>
    public static bool Fits(int vertices, int indices) => vertices <= MaxVertices && indices <= MaxIndices;

    /// <summary>Room for <paramref name="vertices"/> more vertices drawn with <paramref name="texture"/>; returns the index of the first.</summary>
    /// <param name="opaque">The pixels drawn cover what is behind them: drawn without blending (no read of the screen).</param>
    public int Reserve(Texture2D texture, int vertices, int indices, bool opaque = false)
    {
        if (!_begun) throw new InvalidOperationException("Begin the batch first.");
        if (!Fits(vertices, indices)) throw new ArgumentOutOfRangeException(nameof(vertices), "A mesh larger than a whole batch.");
        if (!ReferenceEquals(texture, _texture) || opaque != _opaque || _vertexCount + vertices > MaxVertices || _indexCount + indices > MaxIndices)
        {
            Flush();
            _texture = texture;
            _opaque = opaque;
        }
        return _vertexCount;
    }

    /// <summary>Draw calls of this frame made without blending.</summary>
    public int OpaqueDrawCalls { get; private set; }

    public void AddVertex(float x, float y, Color color, float u, float v)
    {
        ref var vert = ref _vertices[_vertexCount++];
        vert.Position = new Vector3(x, y, 0);
        vert.Color = color;
        vert.TextureCoordinate = new Vector2(u, v);
    }

    public void AddIndex(int index) => _indices[_indexCount++] = index;

    /// <summary>A quad from four corners given counter-clockwise from the bottom-left, with their texture coordinates.</summary>
    public void AddQuad(Texture2D texture, Color color,
        float x0, float y0, float u0, float v0,
        float x1, float y1, float u1, float v1,
        float x2, float y2, float u2, float v2,
        float x3, float y3, float u3, float v3, bool opaque = false)
    {
        int first = Reserve(texture, 4, 6, opaque);
        AddVertex(x0, y0, color, u0, v0);
        AddVertex(x1, y1, color, u1, v1);
        AddVertex(x2, y2, color, u2, v2);
        AddVertex(x3, y3, color, u3, v3);
        AddQuadIndices(first);
    }

    private void AddQuadIndices(int first)
    {
        _indices[_indexCount++] = first;
        _indices[_indexCount++] = first + 1;
        _indices[_indexCount++] = first + 2;
        _indices[_indexCount++] = first + 2;
        _indices[_indexCount++] = first + 3;
        _indices[_indexCount++] = first;
    }

    /// <summary>Glyph quads from the font library (y-down positions), carried by <see cref="TextTransform"/>.</summary>
    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        int first = Reserve(texture, 4, 6);
        AddGlyphVertex(ref bottomLeft);
        AddGlyphVertex(ref topLeft);
        AddGlyphVertex(ref topRight);
        AddGlyphVertex(ref bottomRight);
        AddQuadIndices(first);
    }

    private void AddGlyphVertex(ref VertexPositionColorTexture v)
    {
        var p = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(v.Position.X, -v.Position.Y), TextTransform);
        AddVertex(p.X, p.Y, v.Color, v.TextureCoordinate.X, v.TextureCoordinate.Y);
    }

    public void Flush()
    {
        if (_indexCount == 0 || _texture is null)
        {
            _vertexCount = _indexCount = 0;
            return;
        }
        _device.BlendState = _opaque ? BlendState.Opaque : BlendState.AlphaBlend;
        if (_opaque) OpaqueDrawCalls++;
        _device.DepthStencilState = DepthStencilState.None;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        if (_scissor is { } s)
        {
            _device.RasterizerState = _clipped;
            _device.ScissorRectangle = s;
        }
        else
        {
            _device.RasterizerState = _unclipped;
        }
        _effect.Texture = _texture;
        _effect.CurrentTechnique.Passes[0].Apply();
        _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, _vertexCount, _indices, 0, _indexCount / 3);
        DrawCalls++;
        Triangles += _indexCount / 3;
        _vertexCount = _indexCount = 0;
    }

    public void Dispose()
    {
        _effect.Dispose();
        _clipped.Dispose();
        _unclipped.Dispose();
    }
}
