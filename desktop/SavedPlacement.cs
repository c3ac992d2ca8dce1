using MeltCraft.Platform.Services;

namespace MeltCraft.Desktop;

/// <summary>
/// The window placement as stored in the preferences ("window.x", "window.y", "window.width",
/// "window.height", "window.fullscreen"); any part may be missing.
/// </summary>
public readonly record struct SavedPlacement(int? X, int? Y, int? Width, int? Height, bool? Fullscreen)
{
    /// <summary>Key of the window's left edge.</summary>
    public const string XKey = "window.x";

    /// <summary>Key of the window's top edge.</summary>
    public const string YKey = "window.y";

    /// <summary>Key of the window's width.</summary>
    public const string WidthKey = "window.width";

    /// <summary>Key of the window's height.</summary>
    public const string HeightKey = "window.height";

    /// <summary>Key of the fullscreen flag (1 or 0).</summary>
    public const string FullscreenKey = "window.fullscreen";

    /// <summary>What <paramref name="prefs"/> holds; sizes that are not positive count as missing.</summary>
    public static SavedPlacement Read(Preferences prefs)
    {
        // An integer is stored when both fallbacks give the same answer (a string or nothing gives each fallback).
        int? Int(string key) => prefs.GetInt(key, 0) == prefs.GetInt(key, 1) ? prefs.GetInt(key) : null;
        int? Size(string key) => Int(key) is { } v && v > 0 ? v : null;
        return new SavedPlacement(Int(XKey), Int(YKey), Size(WidthKey), Size(HeightKey), Int(FullscreenKey) is { } f ? f != 0 : null);
    }

    /// <summary>The whole placement when every part is stored, else null.</summary>
    public WindowPlacement? Complete =>
        X is { } x && Y is { } y && Width is { } w && Height is { } h && Fullscreen is { } f ? new WindowPlacement(new ScreenRect(x, y, w, h), f) : null;

    /// <summary>Stores <paramref name="placement"/>, writing only the keys whose value changed.</summary>
    public static void Write(Preferences prefs, WindowPlacement placement)
    {
        var r = placement.Window;
        Set(prefs, XKey, r.X);
        Set(prefs, YKey, r.Y);
        Set(prefs, WidthKey, r.Width);
        Set(prefs, HeightKey, r.Height);
        Set(prefs, FullscreenKey, placement.Fullscreen ? 1 : 0);
    }

    private static void Set(Preferences prefs, string key, int value)
    {
        if (!prefs.HasKey(key) || prefs.GetInt(key, value + 1) != value)
        {
            prefs.SetHostInt(key, value);
        }
    }
}
