using System.Text;

namespace MeltCraft.Tests.Fixtures;

/// <summary>A text writer that fails every write with the exception it was given.</summary>
public sealed class ThrowingWriter : TextWriter
{
    private readonly Func<Exception> _make;

    /// <summary>Creates the writer.</summary>
    public ThrowingWriter(Func<Exception> make)
    {
        _make = make;
    }

    /// <inheritdoc/>
    public override Encoding Encoding => Encoding.UTF8;

    /// <inheritdoc/>
    public override void Write(char value) => throw _make();

    /// <inheritdoc/>
    public override void WriteLine(string? value) => throw _make();
}
