namespace MeltCraft.Game;

/// <summary>
/// The main menu: three craft panels (Soap, Chocolate, Beads) that grow when tapped and reveal
/// their item buttons; at most one is open. An item records the craft type and opens "Loading".
/// </summary>
public sealed class MainMenuHandler : Component
{
    /// <summary>The next-scene name shared with the loading scene (kept in the run's session).</summary>
    public static string? sceneName
    {
        get => MeltCraftSession.Current.LoadingStage;
        set => MeltCraftSession.Current.LoadingStage = value;
    }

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
        if (Close(ref onS, Soap, 4, nameof(OnSoapChild)))
        {
            return;
        }

        Open(ref onS, Soap, nameof(OnSoapChild));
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
        if (Close(ref onB, Beed, 7, nameof(OnBeedsChild)))
        {
            return;
        }

        Open(ref onB, Beed, nameof(OnBeedsChild));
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
        if (Close(ref onC, Chocolate, 4, nameof(OnChocolateChild)))
        {
            return;
        }

        Open(ref onC, Chocolate, nameof(OnChocolateChild));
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

    // A reveal only ever shows the items of a panel that is still open.
    private void OnSoapChild() => SetItems(Soap, 4, onS);

    private void OnBeedsChild() => SetItems(Beed, 7, onB);

    private void OnChocolateChild() => SetItems(Chocolate, 4, onC);

    // Closes the panel when it is open: a reveal still pending is cancelled, its items hide and it
    // shrinks back. False when it was closed.
    private bool Close(ref bool open, UIRect? panel, int items, string showItems)
    {
        if (!open)
        {
            return false;
        }

        open = false;
        CancelInvoke(showItems);
        SetItems(panel, items, false);
        panel?.SizeTo(originalSize, 0.5f);
        return true;
    }

    // Opens the panel: it grows at once and its items show a moment later.
    private void Open(ref bool open, UIRect? panel, string showItems)
    {
        open = true;
        Invoke(showItems, 0.2f);
        panel?.SizeTo(sizePress, 0.5f);
    }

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
