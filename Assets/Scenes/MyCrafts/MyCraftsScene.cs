using MeltCraft.Game.Gallery;

namespace MeltCraft.Game.Scenes.MyCrafts;

/// <summary>The "My crafts" gallery, opened from the menu.</summary>
public static class MyCraftsScene
{
    private const int Rows = 4;

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        CameraRig.Create(scene, new Vector3(0, 0, -10), Vector3.Zero);
        var canvas = UiKit.Canvas(scene);
        UiKit.Backdrop(canvas, new Vector4(0.84f, 0.8f, 0.97f, 1f));
        var top = new Vector2(0.5f, 0f);
        var gallery = canvas.Add<Gallery.MyCrafts>();

        var tiles = new UIButton[Rows * Gallery.MyCrafts.Columns];
        for (var i = 0; i < tiles.Length; i++)
        {
            var image = UiKit.Image(canvas, "Tile" + i, Vector2.Zero, Gallery.MyCrafts.Cell - new Vector2(24f, 24f), Vector4.One, Sprites.RaisedCard, top, top);
            var tile = image.Object.Add<GalleryTile>();
            var button = image.Object.Add<UIButton>();
            button.OnClick(() => gallery.OpenEntry(tile.Index));
            tiles[i] = button;
            image.Object.SetActive(false);
        }

        gallery.tiles = tiles;

        // The header is drawn over the grid so tiles scrolled up slide under it.
        UiKit.Image(canvas, "Header", Vector2.Zero, new Vector2(canvas.Engine.ScreenWidth, Gallery.MyCrafts.GridTop), new Vector4(0.84f, 0.8f, 0.97f, 1f), null, top, top);
        UiKit.Text(canvas, "Title", "My crafts", new Vector2(0, 150), new Vector2(700, 120), 96f, anchor: top);
        UiKit.Button(canvas, "Back", new Vector2(-400, 150), new Vector2(200, 120), new Vector4(0.45f, 0.3f, 0.68f, 1f), gallery.Back, "Back", fontSize: 50f, anchor: top);
        gallery.status = UiKit.Text(canvas, "Status", string.Empty, new Vector2(0, 700), new Vector2(960, 320), 56f, UiKit.Ink, anchor: top);

        var shade = UiKit.Image(canvas, "Large", Vector2.Zero, canvas.Engine.ScreenSize, new Vector4(0.16f, 0.1f, 0.22f, 0.92f));
        gallery.large = shade.Object;
        gallery.largeImage = UiKit.Image(shade.Object, "LargeImage", new Vector2(0, -250), new Vector2(720, 1280), Vector4.One, Sprites.Card);
        gallery.largeName = UiKit.Text(shade.Object, "LargeName", string.Empty, new Vector2(0, 470), new Vector2(960, 90), 66f, Vector4.One);
        gallery.largeDate = UiKit.Text(shade.Object, "LargeDate", string.Empty, new Vector2(0, 545), new Vector2(960, 60), 44f, new Vector4(0.95f, 0.92f, 1f, 1f));
        // Deep enough that the white labels read clearly on them.
        var tint = new Vector4(0.45f, 0.3f, 0.68f, 1f);
        UiKit.Button(shade.Object, "SaveCraft", new Vector2(-330, 680), new Vector2(300, 130), tint, gallery.SaveOpen, "Save", fontSize: 50f);
        UiKit.Button(shade.Object, "DeleteCraft", new Vector2(0, 680), new Vector2(300, 130), new Vector4(0.72f, 0.25f, 0.3f, 1f), gallery.AskDelete, "Delete", fontSize: 50f);
        UiKit.Button(shade.Object, "CloseCraft", new Vector2(330, 680), new Vector2(300, 130), tint, gallery.CloseLarge, "Close", fontSize: 50f);
        shade.Object.SetActive(false);
    }
}
