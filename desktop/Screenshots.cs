using System.Globalization;
using MeltCraft.Platform;
using MeltCraft.Platform.Scenes;
using Raylib_cs;

namespace MeltCraft.Desktop;

/// <summary>
/// Writes a PNG after the first drawn frame of every scene activation and one at exit, named
/// by frame (<c>0003-WaxMelting.png</c>). Paths are absolute because raylib's own screenshot call
/// drops the folder and writes into the working directory.
/// </summary>
internal sealed class Screenshots
{
    private readonly string _dir;
    private readonly Engine _engine;
    private string? _pendingScene;

    public Screenshots(Engine engine, string dir)
    {
        _engine = engine;
        _dir = Path.GetFullPath(dir);
        Directory.CreateDirectory(_dir);
        engine.Scenes.Activated += OnActivated;
        engine.ScreenshotRequested += label => _pendingScene ??= SafeName(label);
    }

    /// <summary>Files written so far.</summary>
    public int Written { get; private set; }

    /// <summary>Called after a frame was drawn, before it is presented.</summary>
    public void AfterDraw()
    {
        if (_pendingScene is { } scene)
        {
            _pendingScene = null;
            Capture(scene);
        }
    }

    /// <summary>Captures the last drawn frame as the exit picture.</summary>
    public void AtExit() => Capture("exit");

    private void OnActivated(Scene scene) => _pendingScene = SafeName(scene.Name);

    private void Capture(string label)
    {
        Rlgl.DrawRenderBatchActive();
        var name = string.Create(CultureInfo.InvariantCulture, $"{_engine.Clock.Frame:D4}-{label}.png");
        var path = Path.Combine(_dir, name);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, path))
            {
                _engine.Log.Warning($"screenshot {path} could not be written");
                return;
            }

            Written++;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static string SafeName(string name)
    {
        var chars = name.ToCharArray();
        for (var i = 0; i < chars.Length; i++)
        {
            if (!char.IsAsciiLetterOrDigit(chars[i]) && chars[i] != '-' && chars[i] != '_')
            {
                chars[i] = '_';
            }
        }

        return chars.Length == 0 ? "scene" : new string(chars);
    }
}
