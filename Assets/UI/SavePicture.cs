using MeltCraft.Game.Scenes;
using MeltCraft.Platform.Services;

namespace MeltCraft.Game;

/// <summary>
/// The "Save picture" button of a finished craft: writes a clean render of the scene (no UI) to
/// the player's pictures folder under a new name and says so in a short toast.
/// </summary>
public sealed class SavePicture : Component
{
    private const float ToastSeconds = 2.5f;

    /// <summary>The button, shown once <see cref="visibleWhen"/> holds.</summary>
    public SceneObject? button;

    /// <summary>The toast card.</summary>
    public SceneObject? toast;

    /// <summary>The toast text.</summary>
    public UIText? toastText;

    /// <summary>When the craft is finished enough to be pictured (null: always).</summary>
    public Func<bool>? visibleWhen;

    /// <summary>First part of the file names ("meltcraft-handwax").</summary>
    public string stem = "meltcraft";

    /// <summary>Where pictures go (tests point it elsewhere).</summary>
    public Func<string> folder = PicturesFolder.Resolve;

    private float _toastUntil = -1f;
    private bool _kept;

    /// <summary>The last file written, if any.</summary>
    public string? LastSaved { get; private set; }

    /// <summary>Saves a picture now.</summary>
    public void Save()
    {
        if (Engine.Services.Pictures is not { } renderer)
        {
            Engine.Log.Info("no renderer is present, so no picture was saved");
            Toast("Pictures need the game window");
            return;
        }

        string path;
        try
        {
            path = PicturesFolder.ReserveName(folder(), stem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failed(null, e.Message);
            return;
        }

        renderer.RenderSceneTo(path, error =>
        {
            if (error is null)
            {
                LastSaved = path;
                Engine.Log.Info($"picture saved: {path}");
                Toast("Saved " + Path.GetFileName(path));
            }
            else
            {
                Failed(path, error);
            }
        });
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        var finished = visibleWhen?.Invoke() ?? true;
        if (button is not null)
        {
            button.SetActive(finished);
        }

        // The moment the craft is finished, it goes into the player's collection too.
        if (finished && !_kept && visibleWhen is not null)
        {
            _kept = true;
            Gallery.CraftKeeper.Keep(Engine, GameManager.type);
        }

        if (toast is not null && toast.ActiveSelf && Engine.Clock.Time >= _toastUntil)
        {
            toast.SetActive(false);
        }
    }

    /// <summary>
    /// Adds the button and its toast to <paramref name="scene"/>: bottom centre above the banner strip, or at
    /// <paramref name="fromTop"/> pixels below the top where the bottom is the scene's own.
    /// </summary>
    public static SavePicture Add(Scene scene, string stem, Func<bool>? visibleWhen, float? fromTop = null)
    {
        var canvas = UiKit.Canvas(scene, "PictureCanvas", 40);
        var save = canvas.Add<SavePicture>();
        save.stem = stem;
        save.visibleWhen = visibleWhen;
        var anchor = fromTop is null ? new Vector2(0.5f, 1f) : new Vector2(0.5f, 0f);
        var buttonAt = fromTop is { } top ? new Vector2(0f, top) : new Vector2(0f, -230f);
        var toastAt = fromTop is { } t ? new Vector2(0f, t + 170f) : new Vector2(0f, -410f);
        save.button = UiKit.Button(canvas, "SavePicture", buttonAt, new Vector2(520f, 140f), new Vector4(0.47f, 0.31f, 0.65f, 1f), save.Save, "Save picture", fontSize: 56f, anchor: anchor).Object;
        var card = UiKit.Image(canvas, "Toast", toastAt, new Vector2(900f, 120f), new Vector4(0.2f, 0.15f, 0.25f, 0.85f), Sprites.Pill, anchor);
        save.toast = card.Object;
        save.toastText = UiKit.Text(card.Object, "ToastText", string.Empty, Vector2.Zero, new Vector2(860f, 100f), 44f, Vector4.One);
        card.Object.SetActive(false);
        save.button.SetActive(visibleWhen is null);
        return save;
    }

    private void Failed(string? path, string reason)
    {
        Engine.Log.Warning($"the picture could not be saved: {reason}");
        Toast("Could not save the picture");
        if (path is not null)
        {
            try
            {
                // Remove the empty reservation, but only if nothing was written into it.
                if (File.Exists(path) && new FileInfo(path).Length == 0)
                {
                    File.Delete(path);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Engine.Log.Warning($"could not remove {path}: {e.Message}");
            }
        }
    }

    private void Toast(string text)
    {
        if (toastText is not null)
        {
            toastText.Text = text;
        }

        toast?.SetActive(true);
        _toastUntil = Engine.Clock.Time + ToastSeconds;
    }
}
