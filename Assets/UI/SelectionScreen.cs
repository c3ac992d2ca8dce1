using System.Globalization;

namespace MeltCraft.Game;

/// <summary>Shows the stored coin count and opens the chosen scene behind a "Loading..." text.</summary>
public sealed class SelectionScreen : Component
{
    /// <summary>How far the veil dims the cards behind the loading disc.</summary>
    public const float VeilAlpha = 0.72f;

    /// <summary>The coin count text.</summary>
    public UIText? Coins;

    /// <summary>Grows when a choice is made.</summary>
    public SceneObject? LoadingCircle;

    /// <summary>Covers the cards once a choice is made (clear until then).</summary>
    public UIImage? Veil;

    private LoadHandle? async;

    /// <summary>A choice has been made; later ones are ignored.</summary>
    public bool isSelected;

    /// <summary>Receives "Loading..." while the scene loads.</summary>
    public UIWorldText? loadingText;

    /// <summary>Opens scene <paramref name="name"/> once.</summary>
    public void GameSelect(string name)
    {
        if (isSelected)
        {
            return;
        }

        isSelected = true;
        LoadingCircle?.Transform.ScaleLocal(2.5f, 0.5f);
        Veil?.FadeAlpha(VeilAlpha, 0.5f);
        StartRoutine(Load(name));
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        isSelected = false;
        if (Coins is not null)
        {
            Coins.Text = Engine.Prefs.GetInt("counter", 0).ToString(CultureInfo.InvariantCulture);
        }
    }

    private IEnumerator<Wait> Load(string name)
    {
        async = Engine.Scenes.LoadAsync(name);
        if (async is null)
        {
            yield break;
        }

        async.AllowActivation = false;
        while (async.Progress <= 0.89f)
        {
            if (loadingText is not null)
            {
                loadingText.Text = "Loading...";
            }

            yield return Wait.Frame;
        }

        yield return Wait.Seconds(1f);
        async.AllowActivation = true;
    }
}
