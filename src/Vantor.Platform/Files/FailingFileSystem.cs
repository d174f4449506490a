namespace Vantor.Platform;

/// <summary>The real disk with faults switched on and off at will, for tests and tools: a full disk, a read-only folder, a watch on every rename.</summary>
public sealed class FailingFileSystem : IFileSystem
{
    private readonly IFileSystem disk;

    /// <summary>Wraps the real disk, or another file system.</summary>
    public FailingFileSystem(IFileSystem? inner = null) => disk = inner ?? DiskFileSystem.Instance;

    /// <summary>While true, writes fail as on a full disk: a new file is still created (empty), the bytes are refused.</summary>
    public bool DiskFull { get; set; }

    /// <summary>While true, anything that changes the disk fails as in a read-only folder; reads still work.</summary>
    public bool ReadOnly { get; set; }

    /// <summary>Renames that went through, in order (the last step of every atomic write).</summary>
    public int Renames { get; private set; }

    /// <summary>Called after each rename with its target, while the new file is in place.</summary>
    public Action<string>? AfterRename { get; set; }

    /// <inheritdoc />
    public FileRead ReadRegular(string path, int maxBytes) => disk.ReadRegular(path, maxBytes);

    /// <inheritdoc />
    public bool Exists(string path) => disk.Exists(path);

    /// <inheritdoc />
    public void CreateFolder(string path)
    {
        if (!Directory.Exists(path)) RefuseChange(path);
        disk.CreateFolder(path);
    }

    /// <inheritdoc />
    public void WriteDurably(string path, ReadOnlySpan<byte> bytes)
    {
        RefuseChange(path);
        if (DiskFull)
        {
            disk.WriteDurably(path, ReadOnlySpan<byte>.Empty);
            throw Full(path);
        }
        disk.WriteDurably(path, bytes);
    }

    /// <inheritdoc />
    public Stream CreateAppendable(string path)
    {
        RefuseChange(path);
        return new FailingStream(this, path, disk.CreateAppendable(path));
    }

    /// <inheritdoc />
    public void Move(string source, string target, bool overwrite)
    {
        RefuseChange(target);
        disk.Move(source, target, overwrite);
        Renames++;
        AfterRename?.Invoke(target);
    }

    /// <inheritdoc />
    public void Delete(string path)
    {
        RefuseChange(path);
        disk.Delete(path);
    }

    /// <inheritdoc />
    public bool SyncFolder(string folder) => disk.SyncFolder(folder);

    /// <inheritdoc />
    public IReadOnlyList<string> Find(string folder, string pattern) => disk.Find(folder, pattern);

    private void RefuseChange(string path)
    {
        if (ReadOnly) throw new IOException($"Read-only file system : '{path}'");
    }

    private static IOException Full(string path) => new($"No space left on device : '{path}'");

    /// <summary>A stream whose writes fail while its file system says the disk is full.</summary>
    private sealed class FailingStream(FailingFileSystem owner, string path, Stream inner) : Stream
    {
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            if (owner.DiskFull) throw Full(path);
            owner.RefuseChange(path);
            inner.Write(buffer);
        }

        public override void Flush()
        {
            if (owner.DiskFull) throw Full(path);
            inner.Flush();
        }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            if (disposing) inner.Dispose();
            base.Dispose(disposing);
        }
    }
}
