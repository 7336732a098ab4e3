using System.Numerics;
using Raylib_cs;

namespace Tapblade.Engine.Raylib;

/// <summary>The game's one TTF, rasterised once at a large size and scaled down with filtering.</summary>
sealed unsafe class UiFont : IDisposable
{
    public const string DefaultPath = "fonts/Quicksand-Bold.ttf";
    const int BaseSize = 96;

    readonly Font font;
    readonly bool owned;
    readonly Utf8TextCache texts = new();

    UiFont(Font font, bool owned)
    {
        this.font = font;
        this.owned = owned;
    }

    /// <summary>
    /// Loads the bundled font (after the window exists); raylib's built-in font stands in when it is missing, cannot
    /// be read or is damaged. The loader is given the very bytes that were checked.
    /// </summary>
    public static UiFont Load(string relativePath = DefaultPath)
    {
        string file = Resources.PathOf(relativePath);
        if (!File.Exists(file))
        {
            Log.Error($"Font '{relativePath}' not found under {Resources.Root}; using the built-in font.");
            return BuiltIn();
        }
        byte[] bytes = [];
        string? problem;
        try
        {
            problem = FontFileCheck.SizeProblem(new FileInfo(file).Length);
            if (problem == null) bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Font '{relativePath}' could not be read ({e.Message}); using the built-in font.");
            return BuiltIn();
        }
        if ((problem ?? FontFileCheck.Problem(bytes)) is { } damage)
        {
            Log.Error($"Font '{relativePath}' is damaged: {damage}; using the built-in font.");
            return BuiltIn();
        }
        var codepoints = Codepoints();
        var loaded = RL.LoadFontFromMemory(Path.GetExtension(file).ToLowerInvariant(), bytes, BaseSize, codepoints, codepoints.Length);
        if (!RL.IsFontValid(loaded) || loaded.Texture.Id == 0)
        {
            Log.Error($"Font '{relativePath}' could not be read; using the built-in font.");
            return BuiltIn();
        }
        // mipmaps keep small labels smooth; trilinear is bilinear between mip levels
        RL.GenTextureMipmaps(ref loaded.Texture);
        RL.SetTextureFilter(loaded.Texture, TextureFilter.Trilinear);
        return new UiFont(loaded, owned: true);
    }

    static UiFont BuiltIn() => new(RL.GetFontDefault(), owned: false);

    /// <summary>Printable ASCII, Latin-1 and the typographic marks a UI text is likely to use.</summary>
    static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122 });
        return list.ToArray();
    }

    static float Spacing(float pixelSize) => pixelSize * 0.02f;

    public void Draw(string text, Vector2 topLeft, float pixelSize, RColor color)
    {
        fixed (byte* bytes = texts.Get(text))
            RL.DrawTextEx(font, (sbyte*)bytes, topLeft, pixelSize, Spacing(pixelSize), color);
    }

    public Vector2 Measure(string text, float pixelSize)
    {
        if (text.Length == 0) return new Vector2(0f, pixelSize);
        fixed (byte* bytes = texts.Get(text))
            return RL.MeasureTextEx(font, (sbyte*)bytes, pixelSize, Spacing(pixelSize));
    }

    public void EndFrame() => texts.EndFrame();

    public void Dispose()
    {
        if (owned) RL.UnloadFont(font);
    }
}
