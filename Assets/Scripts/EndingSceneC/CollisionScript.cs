namespace MeltCraft.Game;

/// <summary>
/// The floor of the chocolate box. It notices chocolate pieces landing on it and leaves them be:
/// the pieces stay where they fall, under the display and the cover.
/// </summary>
public sealed class CollisionScript : Component
{
    /// <summary>Chocolate pieces that have landed on this surface.</summary>
    public int landed;

    /// <inheritdoc/>
    protected override void OnContact(Contact contact)
    {
        if (contact.Other.CompareTag("Choco"))
        {
            landed++;
        }
    }
}
