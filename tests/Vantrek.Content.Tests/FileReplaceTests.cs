using Vantrek.Content;

namespace Vantrek.Content.Tests;

public sealed class FileReplaceTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("vantrek-replace-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public async Task A_process_ending_mid_write_leaves_neither_its_temporary_file_nor_a_half_file()
    {
        string path = Path.Combine(_folder, "coin.vart");
        File.WriteAllText(path, "the old cache entry");
        using var halfWritten = new ManualResetEventSlim();
        using var mayFinish = new ManualResetEventSlim();
        Task writer = Task.Run(() => FileReplace.Write(path, stream =>
        {
            stream.Write(new byte[4096]);
            stream.Flush();
            halfWritten.Set();
            mayFinish.Wait();
        }));
        halfWritten.Wait();
        Assert.Single(Directory.GetFiles(_folder, "*.tmp"));

        // What the process does as it exits while a cache fills behind the game; kept to this folder,
        // as other tests of this process write their own files at the same time.
        FileReplace.RemoveUnfinished(_folder);

        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
        mayFinish.Set();
        await Assert.ThrowsAnyAsync<IOException>(() => writer);
        Assert.Equal(new[] { path }, Directory.GetFiles(_folder));
        Assert.Equal("the old cache entry", File.ReadAllText(path));
    }
}
