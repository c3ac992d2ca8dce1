namespace MeltCraft.Game;

/// <summary>The small scraper on the first edge strip; raises <c>task3</c>.</summary>
public sealed class S3Scrapper2 : StripScrapper
{
    /// <inheritdoc/>
    protected override float SoapMinZ => -5.61f;

    /// <inheritdoc/>
    protected override (SceneObject? Other, SceneObject? Soap) Strips(S3Handler handler) => (handler.strip1, handler.strip1s);

    /// <inheritdoc/>
    protected override void Raise(S3Handler handler) => handler.task3 = true;
}
