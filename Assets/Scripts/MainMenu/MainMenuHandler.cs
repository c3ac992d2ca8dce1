namespace MeltCraft.Game;

/// <summary>
/// The main menu: three craft panels (Soap, Chocolate, Beads) that grow when tapped and reveal
/// their item buttons; at most one is open. An item records the craft type and opens "Loading".
/// </summary>
public sealed class MainMenuHandler : Component
{
    /// <summary>The next-scene name shared with the loading scene.</summary>
    public static string? sceneName;

    /// <summary>The soap panel.</summary>
    public UIRect? Soap;

    /// <summary>The chocolate panel.</summary>
    public UIRect? Chocolate;

    /// <summary>The beads panel.</summary>
    public UIRect? Beed;

    private Vector2 sizePress;
    private Vector2 originalSize;
    private bool onS;
    private bool onB;
    private bool onC;

    /// <summary>True while the soap panel is open.</summary>
    public bool SoapOpen => onS;

    /// <summary>True while the beads panel is open.</summary>
    public bool BeedsOpen => onB;

    /// <summary>True while the chocolate panel is open.</summary>
    public bool ChocolateOpen => onC;

    /// <summary>Picks craft <paramref name="i"/> and opens the loading scene.</summary>
    public void OnButtonDown(int i)
    {
        GameManager.type = i;
        sceneName = "Loading";
        Load();
    }

    /// <summary>Loads the scene named by <see cref="sceneName"/>.</summary>
    public void Load()
    {
        if (sceneName is not null)
        {
            Engine.Scenes.Load(sceneName);
        }
    }

    /// <summary>Stores a scene name and opens "Loading" (the craft type is not changed).</summary>
    public void LoadStamp(string scenename)
    {
        sceneName = scenename;
        Log.Info(scenename);
        Engine.Scenes.Load("Loading");
    }

    /// <summary>Toggles the soap panel.</summary>
    public void OnSoap()
    {
        if (onS)
        {
            onS = false;
            SetItems(Soap, 4, false);
            Soap?.SizeTo(originalSize, 0.5f);
            return;
        }

        onS = true;
        Invoke(nameof(OnSoapChild), 0.2f);
        Soap?.SizeTo(sizePress, 0.5f);
        if (onB)
        {
            OnBeeds();
        }

        if (onC)
        {
            OnChocolate();
        }
    }

    /// <summary>Toggles the beads panel.</summary>
    public void OnBeeds()
    {
        if (onB)
        {
            onB = false;
            SetItems(Beed, 7, false);
            Beed?.SizeTo(originalSize, 0.5f);
            return;
        }

        onB = true;
        Invoke(nameof(OnBeedsChild), 0.2f);
        Beed?.SizeTo(sizePress, 0.5f);
        if (onS)
        {
            OnSoap();
        }

        if (onC)
        {
            OnChocolate();
        }
    }

    /// <summary>Toggles the chocolate panel.</summary>
    public void OnChocolate()
    {
        if (onC)
        {
            onC = false;
            SetItems(Chocolate, 4, false);
            Chocolate?.SizeTo(originalSize, 0.5f);
            return;
        }

        onC = true;
        Invoke(nameof(OnChocolateChild), 0.2f);
        Chocolate?.SizeTo(sizePress, 0.5f);
        if (onB)
        {
            OnBeeds();
        }

        if (onS)
        {
            OnSoap();
        }
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        onS = false;
        onB = false;
        onC = false;
        GameManager.type = 0;
        sizePress = new Vector2(1031f, 900f);
        originalSize = new Vector2(1031f, 549f);
    }

    private void OnSoapChild() => SetItems(Soap, 4, true);

    private void OnBeedsChild() => SetItems(Beed, 7, true);

    private void OnChocolateChild() => SetItems(Chocolate, 4, true);

    private static void SetItems(UIRect? panel, int count, bool active)
    {
        if (panel is null)
        {
            return;
        }

        for (var k = 1; k <= count && k < panel.Object.ChildCount; k++)
        {
            panel.Object.GetChild(k).SetActive(active);
        }
    }
}
