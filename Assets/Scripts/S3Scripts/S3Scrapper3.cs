namespace MeltCraft.Game;

/// <summary>The small scraper on the second edge strip; raises <c>task4</c>.</summary>
public sealed class S3Scrapper3 : StripScrapper
{
    /// <inheritdoc/>
    protected override float SoapMinZ => -7f;

    /// <inheritdoc/>
    protected override (SceneObject? Other, SceneObject? Soap) Strips(S3Handler handler) => (handler.strip2, handler.strip2s);

    /// <inheritdoc/>
    protected override void Raise(S3Handler handler) => handler.task4 = true;
}
