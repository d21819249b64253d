namespace Sornwick.Engine.Tests.Hosting;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "sornwick-lock-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void A_second_taker_of_a_held_folder_is_refused_until_the_first_lets_go()
    {
        using (var first = DataFolderLock.TryTake(dir, out var none))
        {
            Assert.NotNull(first);
            Assert.Null(none);
            Assert.Null(DataFolderLock.TryTake(dir, out var problem));
            Assert.Contains("another copy of the game", problem);
            Assert.Contains(dir, problem);
        }
        using var again = DataFolderLock.TryTake(dir, out _);
        Assert.NotNull(again);
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
