/*
 * Checks file storage against a real temporary folder: atomic replacement, backups, setting
 * damaged files aside, name checks and handling of pipes. Each test writes through a FileStorage
 * and then reads back both the content and the number of files left in the folder, since a
 * leftover temporary file is a failure too. xUnit makes a new instance for each test case, so each
 * has its own folder, which Dispose removes afterwards.
 */
using System.Text;
using DigMerge.Engine.Storage;

namespace DigMerge.Engine.Tests.Storage;

public sealed class FileStorageTests : IDisposable
{
    /// <summary>
    /// The GUID keeps tests that run in parallel, or leftovers of an aborted run, from sharing
    /// files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "digmerge-tests-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws when the folder does not exist, so a test that never created it
        // must be let through.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void AtomicReplaceThatFailsMidwayLeavesTheOldFileIntact()
    {
        var storage = new FileStorage(folder);
        storage.ReplaceAtomically("/gameData.dat", Encoding.UTF8.GetBytes("old record"));

        // The writer fails after part of the new record is out. Its own exception must reach the
        // caller, the old record must still be readable, and the partial file must be gone.
        var failure = Assert.Throws<IOException>(() => storage.ReplaceAtomically("/gameData.dat", stream =>
        {
            stream.Write(Encoding.UTF8.GetBytes("half a new rec"));
            throw new IOException("disk full");
        }));

        Assert.Equal("disk full", failure.Message);
        Assert.Equal("old record", Encoding.UTF8.GetString(storage.ReadAllBytes("/gameData.dat")));
        Assert.Single(Directory.GetFiles(folder));
        // Only the first replacement counts; the failed one must not raise the counter.
        Assert.Equal(1, storage.ReplaceCount);
    }

    [Fact]
    public void ReplaceCreatesTheFolderAndOverwrites()
    {
        // Neither this folder nor its parent exists yet, so the first write has to create both.
        var storage = new FileStorage(Path.Combine(folder, "nested"));

        storage.ReplaceAtomically("levelData.dat", [1, 2, 3]);
        // The names with and without a leading slash must mean the same file, or the later reads
        // would still find the three old bytes.
        storage.ReplaceAtomically("/levelData.dat", [4]);

        Assert.True(storage.Exists("/levelData.dat"));
        Assert.Equal([4], storage.ReadAllBytes("levelData.dat"));
        Assert.Equal(2, storage.ReplaceCount);
        storage.Delete("/levelData.dat");
        // Deleting a file that is already gone must not throw.
        storage.Delete("/levelData.dat");
        Assert.False(storage.Exists("levelData.dat"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("/")]
    [InlineData("..")]
    [InlineData("/../escape.dat")]
    [InlineData("sub/file.dat")]
    [InlineData("back\\slash.dat")]
    public void NamesThatLeaveTheDataFolderAreRefused(string name)
    {
        var storage = new FileStorage(folder);

        // Assert.Throws wants exactly ArgumentException; a derived type such as
        // ArgumentNullException would fail here.
        Assert.Throws<ArgumentException>(() => storage.PathOf(name));
    }

    [Fact]
    public void MoveAsideKeepsEveryDamagedCopy()
    {
        var storage = new FileStorage(folder);
        storage.ReplaceAtomically("/gameData.dat", [9]);
        // MoveAside returns a path that File can open directly, and the original name is free
        // again afterwards. The second call must pick another path, or it would overwrite the
        // first damaged copy.
        var first = storage.MoveAside("/gameData.dat");
        storage.ReplaceAtomically("/gameData.dat", [8]);
        var second = storage.MoveAside("/gameData.dat");

        Assert.NotEqual(first, second);
        Assert.Equal([9], File.ReadAllBytes(first));
        Assert.Equal([8], File.ReadAllBytes(second));
        Assert.False(storage.Exists("/gameData.dat"));
    }

    [Fact]
    public void ReplaceKeepingBackupMakesThePreviousFileTheBackup()
    {
        var storage = new FileStorage(folder);
        storage.ReplaceKeepingBackup("/levelData.dat", stream => stream.Write("first"u8));
        storage.ReplaceKeepingBackup("/levelData.dat", stream => stream.Write("second"u8));
        // Three writes show that one generation is kept: the third makes "second" the backup and
        // "first" disappears, leaving two files.
        storage.ReplaceKeepingBackup("/levelData.dat", stream => stream.Write("third"u8));

        Assert.Equal("third", Encoding.UTF8.GetString(storage.ReadAllBytes("/levelData.dat")));
        Assert.Equal("second", Encoding.UTF8.GetString(storage.ReadAllBytes(FileStorage.BackupName("/levelData.dat"))));
        Assert.Equal(2, Directory.GetFiles(folder).Length);
    }

    [Fact]
    public void AWriteThatFailsMidwayLeavesTheFileAndItsBackupReadable()
    {
        var storage = new FileStorage(folder);
        storage.ReplaceKeepingBackup("/gameData.dat", stream => stream.Write("old"u8));
        storage.ReplaceKeepingBackup("/gameData.dat", stream => stream.Write("current"u8));

        // The failure comes while a backup already exists. If the files were rotated before the
        // new content was completely written, the backup would now hold "current" and "old" would
        // be lost.
        Assert.Throws<IOException>(() => storage.ReplaceKeepingBackup("/gameData.dat", stream =>
        {
            stream.Write("half of the ne"u8);
            throw new IOException("No space left on device");
        }));

        Assert.Equal("current", Encoding.UTF8.GetString(storage.ReadAllBytes("/gameData.dat")));
        // The literal name pins the .bak suffix, which the test above reaches only through
        // BackupName.
        Assert.Equal("old", Encoding.UTF8.GetString(storage.ReadAllBytes("/gameData.dat.bak")));
        Assert.Equal(2, Directory.GetFiles(folder).Length);
    }

    [Fact]
    public void APipeIsNeverOpenedAsDataAndALeftoverPipeDoesNotBlockAWrite()
    {
        // The test needs the mkfifo command, so on other systems it returns early and counts as
        // passed.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var storage = new FileStorage(folder);
        Directory.CreateDirectory(folder);
        MakePipe(storage.PathOf("gameData.dat"));
        // Opening a pipe normally blocks until its other end is opened, so code that opened either
        // of these would hang instead of failing. One stands at the data name, the other at that
        // name with .tmp added.
        MakePipe(storage.PathOf("gameData.dat.tmp"));

        // A pipe does exist under the name, yet it is not a regular file, so Exists alone does not
        // tell whether OpenRead will succeed.
        Assert.True(storage.Exists("/gameData.dat"));
        Assert.False(FileKind.IsRegularFile(storage.PathOf("gameData.dat")));
        Assert.True(FileKind.IsSpecialFile(storage.PathOf("gameData.dat")));
        Assert.Throws<IOException>(() => storage.OpenRead("/gameData.dat"));
        // The replacement must get past both pipes and leave a regular file at the data name.
        storage.ReplaceAtomically("/gameData.dat", "record"u8.ToArray());
        Assert.Equal("record", Encoding.UTF8.GetString(storage.ReadAllBytes("/gameData.dat")));
        Assert.True(FileKind.IsRegularFile(storage.PathOf("gameData.dat")));
        // A directory is not a regular file either, but it must not be reported as special.
        Assert.False(FileKind.IsSpecialFile(folder));
    }

    /// <summary>
    /// Runs mkfifo and waits for it, so the pipe exists on return; a nonzero exit code fails the
    /// test here rather than at a later, misleading assertion. The folder must already exist.
    /// </summary>
    private static void MakePipe(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", path)!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
