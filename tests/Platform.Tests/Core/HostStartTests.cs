/*
 * Checks that a failed host start clears the current host, using a temporary folder that is
 * deleted after each test.
 */
namespace Quorvik.Platform.Tests.Core;

public sealed class HostStartTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("quorvik-host-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_host_that_cannot_open_its_saves_leaves_no_host_behind_and_the_next_one_starts()
    {
        // A plain file where a directory is needed makes the constructor throw, so the caller gets
        // no instance to dispose.
        var notAFolder = Path.Combine(_folder, "file");
        File.WriteAllText(notAFolder, "");

        Assert.ThrowsAny<IOException>(() => new HeadlessHost(new HostOptions { DataDirectory = notAFolder }));
        Assert.False(GameHost.HasCurrent);

        using var next = new HeadlessHost(new HostOptions { DataDirectory = Path.Combine(_folder, "saves") });
        Assert.Same(next, GameHost.Current);
    }
}
