namespace MeltCraft.Game;

/// <summary>
/// The floor of the hand-wax activity: a landed wax piece stays where it fell; the first landing
/// starts the winning burst (1 s) and the return to the menu (5 s).
/// </summary>
public sealed class CollisionPlane : Component
{
    private int counter;
    private bool _scheduled;

    /// <summary>The winning burst (its object also carries a sound).</summary>
    public Particles? Winning;

    /// <summary>Times the winning effect was asked for.</summary>
    public int WinningRequests => counter;

    /// <inheritdoc/>
    protected override void OnContact(Contact contact)
    {
        var other = contact.Other;
        if (!other.CompareTag("HandWax"))
        {
            return;
        }

        if (other.Get<RigidBody>() is { } body)
        {
            Destroy(body);
        }

        // Layers released together can land in the same frame; only the first landing schedules
        // the end, or the menu would be loaded once per piece.
        if (_scheduled)
        {
            return;
        }

        _scheduled = true;
        Invoke(nameof(SceneComplete), 5f);
        Invoke(nameof(WinningParticle), 1f);
    }

    private void WinningParticle()
    {
        if (counter++ != 0 || Winning is null)
        {
            return;
        }

        Winning.Play();
        Winning.Object.Get<AudioSource>()?.Play();
    }

    private void SceneComplete() => Engine.Scenes.Load("MainMenu");
}
