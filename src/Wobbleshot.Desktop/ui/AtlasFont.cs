using Raylib_cs;

namespace Wobbleshot.Desktop.UI;

/// <summary>A font's glyphs in the UI atlas: plain, and with the outline baked around each glyph (same metrics, same cells' sizes).</summary>
internal readonly record struct AtlasFont(Font Fill, Font Outline);
