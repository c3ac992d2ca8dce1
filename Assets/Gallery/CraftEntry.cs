namespace MeltCraft.Game.Gallery;

/// <summary>One picture in the player's collection.</summary>
/// <param name="File">The image's file name inside the collection folder.</param>
/// <param name="Name">The craft's name ("Rose Soap").</param>
/// <param name="Date">When it was finished (local time of the player's machine).</param>
public sealed record CraftEntry(string File, string Name, DateTimeOffset Date)
{
    /// <summary>The date as shown under the picture.</summary>
    public string DateText => Date.ToString("d MMM yyyy, HH:mm", System.Globalization.CultureInfo.InvariantCulture);
}
