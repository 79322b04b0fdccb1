using Munch.Engine;

namespace Munch.Game.Tables;

/// <summary>A stream that collects what is written and puts it in place as a whole when it is closed, unless abandoned.</summary>
internal sealed class AtomicWriteStream(string path) : MemoryStream
{
    private bool _committed;

    /// <summary>Drops what was written: closing the stream then leaves the file as it was.</summary>
    public void Abandon() => _committed = true;

    protected override void Dispose(bool disposing)
    {
        if (disposing && !_committed)
        {
            _committed = true;
            AtomicFile.WriteAllBytes(path, GetBuffer().AsSpan(0, (int)Length));
        }
        base.Dispose(disposing);
    }
}
