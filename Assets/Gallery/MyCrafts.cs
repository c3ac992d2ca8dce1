using MeltCraft.Game.Scenes;
using MeltCraft.Platform.Services;

namespace MeltCraft.Game.Gallery;

/// <summary>
/// The gallery of the player's own crafts: a grid of pictures, newest first, scrolled by the
/// wheel, Page Up/Down or dragging; a picture opens large with its name and date, and can be
/// saved to the pictures folder or deleted (after asking). The collection is read off the
/// frame and the grid reuses a few tiles, so opening it with hundreds of pictures costs no frame.
/// </summary>
public sealed class MyCrafts : Component
{
    /// <summary>Columns of the grid.</summary>
    public const int Columns = 3;

    /// <summary>Width and height of a grid cell.</summary>
    public static readonly Vector2 Cell = new(330f, 586f);

    /// <summary>Top of the grid and the height it may fill (above the bottom strip).</summary>
    public const float GridTop = 300f;

    /// <summary>Height of the grid's window.</summary>
    public const float GridHeight = 1290f;

    /// <summary>Pixels one wheel step or Page key scrolls.</summary>
    public const float ScrollStep = 300f;

    private const float DragSlop = 24f;

    /// <summary>The reused tiles (scene-wired).</summary>
    public UIButton[] tiles = [];

    /// <summary>The text shown while loading or when the collection is empty.</summary>
    public UIText? status;

    /// <summary>The picture, title and button shown while the gallery holds nothing.</summary>
    public SceneObject? empty;

    /// <summary>The large view (hidden until a picture is opened).</summary>
    public SceneObject? large;

    /// <summary>The large picture.</summary>
    public UIImage? largeImage;

    /// <summary>Name under the large picture.</summary>
    public UIText? largeName;

    /// <summary>Date under the large picture.</summary>
    public UIText? largeDate;

    private Task<(List<CraftEntry> Entries, int Skipped)>? _loading;
    private CraftCollection? _collection;
    private List<CraftEntry> _entries = new();
    private Sprite[] _sprites = [];
    private float _scroll;
    private float _laidOut = -1f;
    private bool _dragging;
    private float _dragged;
    private int _open = -1;

    /// <summary>The pictures shown, newest first.</summary>
    public IReadOnlyList<CraftEntry> Entries => _entries;

    /// <summary>The collection has been read.</summary>
    public bool Loaded => _loading is null && _collection is not null;

    /// <summary>How far the grid is scrolled, in pixels.</summary>
    public float Scroll => _scroll;

    /// <summary>The entry open large, or -1.</summary>
    public int OpenIndex => _open;

    /// <summary>The most the grid scrolls.</summary>
    public float MaxScroll => MathF.Max(0f, (((_entries.Count + Columns - 1) / Columns) * Cell.Y) - GridHeight);

    /// <summary>Opens entry <paramref name="index"/> large (a tile's click; a drag that ended on it does not count).</summary>
    public void OpenEntry(int index)
    {
        if (_dragging || index < 0 || index >= _entries.Count)
        {
            return;
        }

        _open = index;
        largeImage!.Sprite = _sprites[index];
        largeName!.Text = _entries[index].Name;
        largeDate!.Text = _entries[index].DateText;
        large!.SetActive(true);
    }

    /// <summary>Closes the large view.</summary>
    public void CloseLarge()
    {
        _open = -1;
        large?.SetActive(false);
    }

    /// <summary>Asks, then deletes the open picture.</summary>
    public void AskDelete()
    {
        if (_open >= 0)
        {
            ConfirmDialog.Ask(Engine, "Delete this craft?", "Delete", "Keep", DeleteOpen);
        }
    }

    /// <summary>Copies the open picture into the pictures folder.</summary>
    public void SaveOpen()
    {
        if (_open < 0 || _collection is null)
        {
            return;
        }

        try
        {
            var target = PicturesFolder.ReserveName(PicturesFolder.Resolve(), "meltcraft-craft");
            File.Copy(_collection.PathOf(_entries[_open]), target, overwrite: true);
            largeDate!.Text = "Saved " + Path.GetFileName(target);
            Engine.Log.Info($"picture saved: {target}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            largeDate!.Text = "Could not save the picture";
            Engine.Log.Warning($"the picture could not be saved: {e.Message}");
        }
    }

    /// <summary>Back to the menu.</summary>
    public void Back() => Engine.Scenes.Load(SceneNames.MainMenu);

    /// <inheritdoc/>
    protected override void OnStart()
    {
        var collection = MeltCraftSession.Of(Engine).Crafts;
        _loading = Task.Run(() =>
        {
            var entries = collection.Load(out var skipped);
            return (entries, skipped);
        });
        _collection = collection;
        status!.Text = "Loading...";
        Layout();
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (_loading is { IsCompleted: true } done)
        {
            _loading = null;
            Arrive(done);
        }

        if (_open >= 0 || Engine.Overlays.TopModal() is not null)
        {
            return;
        }

        var keys = Engine.Keys;
        if (keys.WasPressed(GameKeys.ScrollUp))
        {
            ScrollBy(-ScrollStep);
        }

        if (keys.WasPressed(GameKeys.ScrollDown))
        {
            ScrollBy(ScrollStep);
        }

        var p = Engine.Pointer;
        if (p.Pressed)
        {
            _dragging = false;
            _dragged = 0f;
        }
        else if (p.Held && p.Position.Y >= GridTop && p.Position.Y <= GridTop + GridHeight)
        {
            _dragged += MathF.Abs(p.Delta.Y);
            _dragging |= _dragged > DragSlop;
            if (_dragging)
            {
                ScrollBy(-p.Delta.Y);
            }
        }

        if (_scroll != _laidOut)
        {
            Layout();
        }
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (!Engine.Pointer.Held && !Engine.Pointer.Released)
        {
            _dragging = false;
        }
    }

    private void ScrollBy(float pixels) => _scroll = Math.Clamp(_scroll + pixels, 0f, MaxScroll);

    private void Arrive(Task<(List<CraftEntry> Entries, int Skipped)> done)
    {
        if (done.IsFaulted)
        {
            Engine.Log.Warning($"My crafts could not be read: {done.Exception?.GetBaseException().Message}");
            _entries = new();
        }
        else
        {
#pragma warning disable RS0030 // the read has finished when this runs: nothing waits
            (_entries, var skipped) = done.Result;
#pragma warning restore RS0030
            if (skipped > 0)
            {
                Engine.Log.Warning($"My crafts: {skipped} damaged {(skipped == 1 ? "entry was" : "entries were")} skipped");
            }
        }

        _sprites = new Sprite[_entries.Count];
        for (var i = 0; i < _sprites.Length; i++)
        {
            _sprites[i] = new Sprite("craft", SpriteShape.Rounded) { Roundness = 0.08f, Shadow = true, ImagePath = _collection!.PathOf(_entries[i]) };
        }

        ShowEmpty(_entries.Count == 0);
        _scroll = Math.Clamp(_scroll, 0f, MaxScroll);
        Layout();
    }

    private void ShowEmpty(bool none)
    {
        status!.Text = none ? "Finish a craft to keep its picture here." : string.Empty;
        empty?.SetActive(none);
    }

    private void DeleteOpen()
    {
        if (_open < 0 || _collection is null)
        {
            return;
        }

        var entry = _entries[_open];
        try
        {
            _collection.Delete(entry);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Warning($"the craft could not be deleted: {e.Message}");
            return;
        }

        var sprites = new List<Sprite>(_sprites);
        sprites.RemoveAt(_open);
        _sprites = sprites.ToArray();
        _entries.RemoveAt(_open);
        CloseLarge();
        if (_entries.Count == 0)
        {
            ShowEmpty(true);
        }

        _scroll = Math.Clamp(_scroll, 0f, MaxScroll);
        Layout();
    }

    // The tiles cover the rows in view; each shows the entry that falls on it.
    private void Layout()
    {
        _laidOut = _scroll;
        var firstRow = (int)(_scroll / Cell.Y);
        for (var i = 0; i < tiles.Length; i++)
        {
            var row = firstRow + (i / Columns);
            var col = i % Columns;
            var index = (row * Columns) + col;
            var y = GridTop + (row * Cell.Y) - _scroll;
            var shown = index < _entries.Count && y + Cell.Y > GridTop && y < GridTop + GridHeight;
            var tile = tiles[i];
            tile.Object.SetActive(shown);
            if (!shown)
            {
                continue;
            }

            var rect = tile.Object.Get<UIRect>()!;
            rect.Position = new Vector2(((col - 1) * Cell.X), y + 8f);
            tile.Object.Get<UIImage>()!.Sprite = _sprites[index];
            tile.Object.Get<GalleryTile>()!.Index = index;
        }
    }
}
