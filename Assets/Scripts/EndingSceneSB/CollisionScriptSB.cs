namespace MeltCraft.Game;

/// <summary>
/// A surface that calms falling pieces: soap pieces (and beads, when the surface is tagged
/// "Player") are taken away, and every piece that touches it stops drifting.
/// </summary>
public sealed class CollisionScriptSB : Component
{
    /// <inheritdoc/>
    protected override void OnContact(Contact contact)
    {
        var other = contact.Other;
        if ((Object.CompareTag("Player") && other.CompareTag("Beed")) || other.CompareTag("Soap"))
        {
            other.SetActive(false);
        }

        if ((other.CompareTag("Soap") || other.CompareTag("Beed")) && other.Get<RigidBody>() is { } body)
        {
            body.Drag = 10f;
        }
    }
}
