using MeltCraft.Game.Scenes;

namespace MeltCraft.Game;

/// <summary>
/// Desktop keys for the whole run (it lives on the object that survives loads): Esc goes back
/// (closes what is open, or asks before leaving a craft or the game), M mutes, F1 or "?" shows
/// the keys. Also applies the
/// stored settings whenever a scene starts.
/// </summary>
public sealed class ShellKeys : Component
{
    /// <inheritdoc/>
    protected override void OnStart()
    {
        Settings.Apply(Engine);
        Engine.Scenes.Activated += _ => Settings.Apply(Engine);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        var keys = Engine.Keys;
        if (keys.WasPressed(GameKeys.Mute))
        {
            Settings.ToggleSound(Engine);
        }

        if (keys.WasPressed(GameKeys.Help))
        {
            if (KeysCard.OpenIn(Engine) is { } card)
            {
                card.Close();
            }
            else
            {
                KeysCard.Show(Engine);
            }
        }

        if (keys.WasPressed(GameKeys.Back))
        {
            Back();
        }
    }

    /// <summary>What Esc does in the running scene.</summary>
    public void Back()
    {
        if (ConfirmDialog.OpenIn(Engine) is { } dialog)
        {
            dialog.Cancel();
            return;
        }

        // Ads close with their own button; the consent question takes Esc as a dismissal and
        // asks again while consent is still needed.
        if (Engine.Overlays.TopModal() is { } modal)
        {
            modal.Back();
            return;
        }

        switch (Engine.Scenes.Active.Name)
        {
            case SceneNames.Loading:
                return;
            case SceneNames.MainMenu:
                BackInMenu();
                return;
            case SceneNames.Splash:
                AskQuit();
                return;
            case SceneNames.Selection:
                Engine.Scenes.Load(SceneNames.MainMenu);
                return;
            case SceneNames.MyCrafts:
                // Back closes the picture that is open large, and otherwise leaves the gallery.
                if (Find("Canvas")?.Get<Gallery.MyCrafts>() is { OpenIndex: >= 0 } gallery)
                {
                    gallery.CloseLarge();
                }
                else
                {
                    Engine.Scenes.Load(SceneNames.MainMenu);
                }

                return;
            default:
                ConfirmDialog.Ask(Engine, "Back to menu?", "Yes", "Stay", GoHome);
                return;
        }
    }

    private void BackInMenu()
    {
        if (Find("SettingsPanel") is { ActiveInHierarchy: true } settings && settings.Get<SettingsPanel>() is { } panel)
        {
            panel.Toggle();
            return;
        }

        if (Find("MainMenuHandler")?.Get<MainMenuHandler>() is { } menu)
        {
            if (menu.SoapOpen)
            {
                menu.OnSoap();
                return;
            }

            if (menu.ChocolateOpen)
            {
                menu.OnChocolate();
                return;
            }

            if (menu.BeedsOpen)
            {
                menu.OnBeeds();
                return;
            }
        }

        AskQuit();
    }

    private void AskQuit() => ConfirmDialog.Ask(Engine, "Quit MeltCraft?", "Quit", "Play on", Engine.RequestQuit);

    private void GoHome()
    {
        if (Find("ButtonsCanvas")?.Get<UIButtons>() is { } buttons)
        {
            buttons.HomeButton();
            return;
        }

        GameManager.type = 0;
        Engine.Scenes.Load(SceneNames.MainMenu);
    }
}
