namespace MeltCraft.Game;

/// <summary>
/// On a piece that can fall into the machine: every new contact with the container counts as a
/// landing, and the hundredth landing ends the pouring.
/// </summary>
public sealed class S1BeedsCollision : Component
{
    private S1Handler? sh;

    /// <inheritdoc/>
    protected override void OnStart() => sh = Find("S1Handler")?.Get<S1Handler>();

    /// <inheritdoc/>
    protected override void OnContact(Contact contact)
    {
        if (!string.Equals(contact.Other.Name, "Container", StringComparison.Ordinal))
        {
            return;
        }

        sh ??= Find("S1Handler")?.Get<S1Handler>();
        if (sh is null)
        {
            AudioManager.i?.Play("Beeds");
            return;
        }

        sh.PlayBeedsCue();
        sh.task2counter++;
        Object.Layer = 0;
        Object.SetParent(null, keepWorldPose: true);
        if (sh.task2counter == 100)
        {
            sh.CompleteTask(sh.Task2Object);
        }
    }
}
