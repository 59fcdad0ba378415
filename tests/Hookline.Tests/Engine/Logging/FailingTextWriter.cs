using System.Text;

namespace Hookline.Tests.Engine.Logging;

/// <summary>A writer on a disk that has filled up.</summary>
public sealed class FailingTextWriter : TextWriter
{
    public override Encoding Encoding => Encoding.UTF8;

    public override void Write(char value) => throw new IOException("No space left on device");
}
