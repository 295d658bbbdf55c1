using System.Numerics;
using Engine.UI;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib;

/// <summary>
/// Draws the UI over the 3D scene: world-space canvases first (far to near), then overlays by
/// sorting order, each graphic as the UI module placed it. Images and glyphs are textured quads
/// through the batcher, so rotated and scaled widgets draw as they are; masks become scissor
/// rectangles. Nothing is allocated per frame once sprites and font sizes are uploaded.
/// </summary>
public sealed unsafe partial class UiPass : IRaylibPass, IDisposable
{
    /// <summary>Above the 3D scene's pass.</summary>
    public const int PassOrder = 100;

    private readonly RaylibFonts _fonts = new();
    private readonly SpriteTextures _sprites = new();
    private readonly ImmediateDraw _draw = new();
    private float _screenHeight;
    private bool _clipping;
    private Rect _clip;

    /// <summary>Gives the runtime's UI the real glyph widths of the bundled fonts.</summary>
    public UiPass(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
    }

    public int Order => PassOrder;

    public void Draw(Runtime runtime)
    {
        if (!runtime.TryGetModule<UiSystem>(out var ui) || ui.Entries.Count == 0)
            return;
        _screenHeight = Raylib_cs.Raylib.GetScreenHeight();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        var entries = ui.Entries;
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (entry.Graphic.IsDestroyed || entry.Alpha <= 0f)
                continue;
            Clip(entry);
            switch (entry.Graphic)
            {
                case Engine.UI.Image image:
                    DrawImage(image, entry);
                    break;
                case Label label:
                    DrawLabel(label, entry);
                    break;
            }
        }
        if (_clipping)
        {
            _draw.EndScissor();
            _clipping = false;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void Clip(in UiEntry entry)
    {
        if (entry.Clipped == _clipping && (!_clipping || entry.Clip == _clip))
            return;
        if (_clipping)
            _draw.EndScissor();
        _clipping = entry.Clipped;
        _clip = entry.Clip;
        if (_clipping)
        {
            var top = _screenHeight - _clip.YMax;
            _draw.Scissor((int)MathF.Floor(_clip.X), (int)MathF.Floor(top), (int)MathF.Ceiling(_clip.Width), (int)MathF.Ceiling(_clip.Height));
        }
    }

    private void DrawLabel(Label label, in UiEntry entry)
    {
        var glyphs = label.DrawnGlyphs;
        if (glyphs.Length == 0)
            return;
        var m = entry.ToScreen;
        var pixelsPerUnit = new Vector2(m.M11, m.M12).Length();
        var rect = entry.LocalRect;
        var corner = new Vector2(rect.XMin, rect.YMax);
        var tint = label.Tint;
        if (label.ShadowColor is { } shadow)
        {
            var faded = shadow with { A = shadow.A * label.Color.A * entry.Alpha };
            DrawGlyphs(label, glyphs, m, corner + label.ShadowOffset, pixelsPerUnit, faded, useGlyphColors: false, entry.Alpha);
        }
        DrawGlyphs(label, glyphs, m, corner, pixelsPerUnit, label.Color * tint, useGlyphColors: true, entry.Alpha);
    }

    private void DrawGlyphs(Label label, ReadOnlySpan<TextGlyph> glyphs, in Matrix3x2 m, Vector2 corner, float pixelsPerUnit,
        Engine.Color color, bool useGlyphColors, float alpha)
    {
        FontAtlas? atlas = null;
        var atlasBold = false;
        var atlasSize = 0f;
        for (var i = 0; i < glyphs.Length; i++)
        {
            ref readonly var glyph = ref glyphs[i];
            if (glyph.Codepoint is ' ' or '\n' or '\t')
                continue;
            // A label's glyphs mostly share one style and size: the atlas is looked up again only when they change.
            if (atlas is null || glyph.Bold != atlasBold || glyph.Size != atlasSize)
            {
                atlas = _fonts.GetAtlas(label.Font, glyph.Bold, glyph.Size * pixelsPerUnit);
                atlasBold = glyph.Bold;
                atlasSize = glyph.Size;
            }
            var font = atlas.Font;
            var index = atlas.IndexOf(glyph.Codepoint);
            var rec = font.Recs[index];
            var info = font.Glyphs[index];
            var scale = glyph.Size / font.BaseSize;
            float pad = font.GlyphPadding;
            var x0 = corner.X + glyph.Position.X + (info.OffsetX - pad) * scale;
            var top = corner.Y + glyph.Position.Y - (info.OffsetY - pad) * scale;
            var w = (rec.Width + 2f * pad) * scale;
            var h = (rec.Height + 2f * pad) * scale;
            var size = new Vector2(font.Texture.Width, font.Texture.Height);
            var uvMin = new Vector2(rec.X - pad, rec.Y - pad) / size;
            var uvMax = new Vector2(rec.X + rec.Width + pad, rec.Y + rec.Height + pad) / size;
            var c = color;
            if (useGlyphColors && glyph.Color is { } own)
                c = own with { A = own.A * label.Color.A } * label.Tint;
            c = c with { A = c.A * alpha };
            Quad(font.Texture.Id, m, new Vector2(x0, top - h), new Vector2(x0 + w, top), uvMin, uvMax, RaylibColors.ToNative(c));
        }
    }

    /// <summary>A textured rectangle given in local units; uv y runs down the texture.</summary>
    private void Quad(uint texture, in Matrix3x2 m, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, RlColor color)
    {
        _draw.BeginQuad(texture, color);
        Vertex(m, new Vector2(min.X, max.Y), new Vector2(uvMin.X, uvMin.Y));
        Vertex(m, new Vector2(min.X, min.Y), new Vector2(uvMin.X, uvMax.Y));
        Vertex(m, new Vector2(max.X, min.Y), new Vector2(uvMax.X, uvMax.Y));
        Vertex(m, new Vector2(max.X, max.Y), new Vector2(uvMax.X, uvMin.Y));
        _draw.EndQuad();
    }

    private void Vertex(in Matrix3x2 m, Vector2 local, Vector2 uv)
    {
        var p = Vector2.Transform(local, m);
        _draw.Vertex2(uv.X, uv.Y, p.X, _screenHeight - p.Y);
    }

    /// <summary>Records the immediate calls of the next draws (a benchmark replays them); null stops.</summary>
    internal List<ImmediateOp>? Recording
    {
        get => _draw.Recording;
        set => _draw.Recording = value;
    }

    public void Dispose()
    {
        _fonts.Dispose();
        _sprites.Dispose();
    }
}
