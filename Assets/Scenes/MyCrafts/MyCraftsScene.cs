/*
 * Builds the gallery's object tree and wires it to one Gallery.MyCrafts component, which supplies
 * every button handler and receives the parts through its fields. Build creates the tiles first,
 * then the header, the empty state and the large view. That order is also the layering, since
 * later elements are drawn over earlier ones. The tiles, the empty state and the large view are
 * all switched off before Build returns, and nothing here switches them on.
 */
using MeltCraft.Game.Gallery;

namespace MeltCraft.Game.Scenes.MyCrafts;

/// <summary>The "My crafts" gallery, opened from the menu.</summary>
public static class MyCraftsScene
{
    /// <summary>
    /// Multiplied by Gallery.MyCrafts.Columns, this sets how many tile objects exist. Build makes
    /// that many once, however many crafts there are.
    /// </summary>
    private const int Rows = 4;
    /// <summary>
    /// Zero roundness keeps the corners square, because the bar runs the full width of the screen.
    /// </summary>
    private static readonly Sprite HeaderBar = new("header-bar", SpriteShape.Rectangle) { Roundness = 0f, Shadow = true };

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        CameraRig.Create(scene, new Vector3(0, 0, -10), Vector3.Zero);
        var canvas = UiKit.Canvas(scene);
        UiKit.Backdrop(canvas, new Vector4(0.84f, 0.8f, 0.97f, 1f));
        var top = new Vector2(0.5f, 0f);
        // Added before any control, because the handlers below bind to this instance. The Gallery
        // prefix is needed: here a bare MyCrafts means the enclosing namespace.
        var gallery = canvas.Add<Gallery.MyCrafts>();

        var tiles = new UIButton[Rows * Gallery.MyCrafts.Columns];
        for (var i = 0; i < tiles.Length; i++)
        {
            // Every tile starts at the same spot, top centre. Taking 24 off the cell leaves a
            // 24-wide gap between tiles set one cell apart.
            var image = UiKit.Image(canvas, "Tile" + i, Vector2.Zero, Gallery.MyCrafts.Cell - new Vector2(24f, 24f), Vector4.One, Sprites.RaisedCard, top, top);
            var tile = image.Object.Add<GalleryTile>();
            var button = image.Object.Add<UIButton>();
            // Index is read when the tile is clicked, not now, so a tile can be given another
            // entry without rebinding. The variable is declared inside the loop, so each handler
            // keeps its own tile.
            button.OnClick(() => gallery.OpenEntry(tile.Index));
            tiles[i] = button;
            image.Object.SetActive(false);
        }

        gallery.tiles = tiles;

        // The header is drawn over the grid so tiles scrolled up slide under it.
        // It lies on a soft shadow, so it reads as a bar the pictures pass under, not a flat band.
        UiKit.Image(canvas, "Header", Vector2.Zero, new Vector2(canvas.Engine.ScreenWidth, Gallery.MyCrafts.GridTop), new Vector4(0.84f, 0.8f, 0.97f, 1f), HeaderBar, top, top);
        UiKit.Text(canvas, "Title", "My crafts", new Vector2(0, 150), new Vector2(700, 120), 96f, anchor: top);
        UiKit.Button(canvas, "Back", new Vector2(-400, 150), new Vector2(200, 120), new Vector4(0.45f, 0.3f, 0.68f, 1f), gallery.Back, "Back", fontSize: 50f, anchor: top);
        gallery.status = UiKit.Text(canvas, "Status", string.Empty, new Vector2(0, 1125), new Vector2(900, 70), 46f, UiKit.Ink, anchor: top);
        gallery.empty = EmptyState(canvas, gallery, top);

        // Screen-sized and created last, so it covers the grid and header. Everything in the large
        // view is its child, so one SetActive on it shows or hides the whole view.
        var shade = UiKit.Image(canvas, "Large", Vector2.Zero, canvas.Engine.ScreenSize, new Vector4(0.16f, 0.1f, 0.22f, 0.92f));
        gallery.large = shade.Object;
        gallery.largeImage = UiKit.Image(shade.Object, "LargeImage", new Vector2(0, -250), new Vector2(720, 1280), Vector4.One, Sprites.Card);
        gallery.largeName = UiKit.Text(shade.Object, "LargeName", string.Empty, new Vector2(0, 470), new Vector2(960, 90), 66f, Vector4.One);
        gallery.largeDate = UiKit.Text(shade.Object, "LargeDate", string.Empty, new Vector2(0, 545), new Vector2(960, 60), 44f, new Vector4(0.95f, 0.92f, 1f, 1f));
        // Deep enough that the white labels read clearly on them.
        var tint = new Vector4(0.45f, 0.3f, 0.68f, 1f);
        // The three buttons are 300 wide with centres 330 apart, which leaves gaps of 30; widening
        // one means moving its neighbours.
        UiKit.Button(shade.Object, "SaveCraft", new Vector2(-330, 680), new Vector2(300, 130), tint, gallery.SaveOpen, "Save", fontSize: 50f);
        UiKit.Button(shade.Object, "DeleteCraft", new Vector2(0, 680), new Vector2(300, 130), new Vector4(0.72f, 0.25f, 0.3f, 1f), gallery.AskDelete, "Delete", fontSize: 50f);
        UiKit.Button(shade.Object, "CloseCraft", new Vector2(330, 680), new Vector2(300, 130), tint, gallery.CloseLarge, "Close", fontSize: 50f);
        shade.Object.SetActive(false);
    }

    // An empty gallery is a little scene of its own: a craft on a raised disc, a title, and a way
    // straight back to making one.
    private static SceneObject EmptyState(SceneObject canvas, Gallery.MyCrafts gallery, Vector2 top)
    {
        var root = UiKit.Rect(canvas, "EmptyState", Vector2.Zero, canvas.Engine.ScreenSize, top, top).Object;
        // The pot, drop, sparkle and heart are children of the disc, so their offsets count from
        // it and they move with it.
        var disc = UiKit.Image(root, "EmptyArt", new Vector2(0f, -250f), new Vector2(420f), new Vector4(1f, 0.97f, 0.99f, 1f), Sprites.RaisedCircle);
        UiKit.Image(disc.Object, "Pot", new Vector2(0f, 30f), new Vector2(260f, 220f), new Vector4(0.72f, 0.6f, 0.88f, 1f), Sprites.Pot);
        UiKit.Image(disc.Object, "Drop", new Vector2(0f, -130f), new Vector2(70f, 90f), new Vector4(0.93f, 0.55f, 0.72f, 1f), Sprites.Drop);
        UiKit.Image(disc.Object, "Sparkle", new Vector2(130f, -110f), new Vector2(90f), new Vector4(0.95f, 0.75f, 0.3f, 1f), Sprites.Sparkle);
        UiKit.Image(disc.Object, "Heart", new Vector2(-135f, -70f), new Vector2(70f), new Vector4(0.93f, 0.55f, 0.72f, 1f), Sprites.Heart);
        UiKit.Text(root, "EmptyTitle", "No crafts yet", new Vector2(0f, 70f), new Vector2(900f, 110f), 84f, UiKit.Ink);
        // Shares gallery.Back with the header's button, so a change to that handler affects both.
        UiKit.Button(root, "FirstCraft", new Vector2(0f, 300f), new Vector2(620f, 140f), new Vector4(0.45f, 0.3f, 0.68f, 1f), gallery.Back, "Make your first craft", fontSize: 54f);
        root.SetActive(false);
        return root;
    }
}
