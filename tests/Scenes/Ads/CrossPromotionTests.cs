/*
 * Checks the two promotion banners, which move on to their next picture when their scene loads,
 * store its index under their own preference key and open the matching link when pressed. Some
 * tests use the real menu and its pictures. The others call LoadBanners, which builds a small
 * scene with numbered sprites, so that any picture count, stored index or link can be tried. A
 * stored index must be set before that scene loads, because the banners read it while coming up.
 */
using MeltCraft.Game;
using MeltCraft.Game.Scenes;
using MeltCraft.Platform.Scenes;
using MeltCraft.Platform.UI;

namespace MeltCraft.Tests.Scenes;

public sealed class CrossPromotionTests
{
    [Fact]
    public void The_two_menu_banners_rotate_under_their_own_keys_on_every_menu_visit()
    {
        using var run = new GameRun();
        run.ToMenu();
        var first = new List<int>();
        var second = new List<int>();
        var firstPictures = PromoPictures.First();
        for (var visit = 0; visit < 4; visit++)
        {
            // The banner has already advanced and stored its index, so this is the picture now on
            // show, as the sprite name below confirms.
            first.Add(run.Engine.Prefs.GetInt("AdsNumber"));
            second.Add(run.Engine.Prefs.GetInt("adsVal"));
            Assert.Equal(firstPictures[first[^1]].Name, run.Find("LocalAds").Get<UIImage>()!.Sprite!.Name);
            run.Engine.Scenes.Load("MainMenu");
            run.Host.Step(3);
        }

        // Nothing is stored at first, which reads as 0, so the first visit shows picture 1. The
        // first banner runs through three pictures (1, 2, 0, 1) and the second through two (1, 0,
        // 1, 0).
        Assert.Equal(new[] { 1, 2, 0, 1 }, first);
        Assert.Equal(new[] { 1, 0, 1, 0 }, second);
        Assert.Contains("value is 2", run.LogOf("info"));
        Assert.Contains("ads length is = 2", run.LogOf("info"));
    }

    [Fact]
    public void Every_promotion_tile_names_its_app_in_one_short_line_at_a_size_that_reads()
    {
        using var run = new GameRun();
        run.ToMenu();
        var size = run.Find("LocalAds").Get<UIRect>()!.Size;
        Assert.Equal(size, run.Find("LocalAds2").Get<UIRect>()!.Size);
        foreach (var picture in PromoPictures.First().Concat(PromoPictures.Second()))
        {
            var caption = picture.Caption!;
            Assert.DoesNotContain('\n', caption);
            // The caption is laid out at the real size of the menu banner, which both banners
            // share, so the font found is the one the menu would use.
            var (_, box, font) = picture.CaptionBox(System.Numerics.Vector2.Zero, size);
            Assert.True(font >= 36f, $"{caption} is set at {font}");
            // A bold letter is about 0.62 of the size wide: a longer name would be squeezed small.
            Assert.True(caption.Length * font * 0.62f <= box.X * 1.15f, $"{caption} is too long for the tile");
        }
    }

    /// <summary>
    /// Each row gives the picture count, the stored index and the index shown. With three pictures
    /// 1 leads to 2, and 2 leads to 3, which is past the end and becomes 0. A stored 7 also gives
    /// 0, not the 2 that a remainder would give, and -4 gives 0 because -3 is no valid index.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(3, 0, 1)]
    [InlineData(3, 1, 2)]
    [InlineData(3, 2, 0)]
    [InlineData(3, 7, 0)]
    [InlineData(3, -4, 0)]
    public void Each_banner_shows_the_picture_after_the_stored_one_and_starts_over_past_the_end(int pictures, int stored, int shown)
    {
        using var run = new GameRun();
        run.Host.Step();
        run.Engine.Prefs.SetInt("AdsNumber", stored);
        run.Engine.Prefs.SetInt("adsVal", stored);
        LoadBanners(run, pictures, Links(pictures));
        Assert.Equal(shown, run.Engine.Prefs.GetInt("AdsNumber"));
        Assert.Equal(shown, run.Engine.Prefs.GetInt("adsVal"));
        Assert.Equal("p" + shown, run.Find("One").Get<UIImage>()!.Sprite!.Name);
        Assert.Equal("p" + shown, run.Find("Two").Get<UIImage>()!.Sprite!.Name);
    }

    [Fact]
    public void A_tap_on_a_menu_banner_opens_the_link_of_the_picture_it_shows()
    {
        using var run = new GameRun();
        run.ToMenu();
        run.Host.Pointer.Tap(run.Find("LocalAds2"));
        // On the first visit the second banner shows picture 1, hence link 1. Single also proves
        // that one tap opens one link.
        Assert.Equal(PromoPictures.SecondLinks()[1], Assert.Single(run.Engine.Services.Urls.Opened));
    }

    /// <summary>
    /// The scheme decides: absolute http and https links are opened, whatever characters follow in
    /// the path, while other schemes and relative paths are refused.
    /// </summary>
    [Theory]
    [InlineData("https://games.example.com/a", true)]
    [InlineData("http://games.example.com/b?x=1", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("ftp://games.example.com/c", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData("/games/relative", false)]
    [InlineData("", false)]
    [InlineData("https://x.example.com/$(touch /tmp/pwned)", true)]
    public void Only_absolute_web_links_are_opened_and_anything_else_is_refused_with_a_warning(string link, bool opened)
    {
        using var run = new GameRun();
        run.Host.Step();
        // With a single picture the index is 0 whatever was stored, so the link under test is the
        // one used.
        LoadBanners(run, 1, new[] { link });
        // Warnings logged during start-up and loading are counted first, so that only those caused
        // by the press are compared.
        var warnings = run.LogOf("warning").Count;
        run.Find("One").Get<LocalAdsShuffler>()!.ClickADs();
        Assert.Equal(opened, run.Engine.Services.Urls.Opened.Count == 1);
        Assert.Equal(opened ? 0 : 1, run.LogOf("warning").Count - warnings);
    }

    /// <summary>
    /// Every link carries its index, so no two pictures lead to the same address.
    /// </summary>
    private static string[] Links(int count)
    {
        var links = new string[count];
        for (var i = 0; i < count; i++)
        {
            links[i] = "https://games.example.com/app" + i;
        }

        return links;
    }

    /// <summary>
    /// Registers and loads a scene with one banner of each kind, both sharing the same sprites and
    /// links. The links array needs an entry for each picture, since one index selects both.
    /// </summary>
    private static void LoadBanners(GameRun run, int pictures, string[] links)
    {
        var sprites = new Sprite[pictures];
        for (var i = 0; i < pictures; i++)
        {
            sprites[i] = new Sprite("p" + i, SpriteShape.Rounded);
        }

        run.Engine.Scenes.Register(new SceneDefinition("Promo", scene =>
        {
            var one = scene.Create("One");
            one.Add<UIRect>();
            one.Add<UIImage>();
            // The arrays are set before the component is added, and the image it changes is
            // already on the object, so the banner finds all it needs when it starts.
            one.Add(new LocalAdsShuffler { AdsImages = sprites, linksAndroid = links });
            var two = scene.Create("Two");
            two.Add<UIRect>();
            two.Add<UIImage>();
            two.Add(new LocalAdsShuffler2 { AdsImages = sprites, linksAndroid = links });
        }));
        run.Engine.Scenes.Load("Promo");
        run.Host.Step(2);
    }
}
