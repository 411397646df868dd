/*
 * Checks on a real file system that a save survives a kill, a full disk and refused access. The
 * parent process starts the same test by its name with an environment variable set, and the child
 * sees IsChild and does the saving. In the kill test the parent watches the child's file and then
 * ends the child. In the others the child makes the checks itself, and PassInChild requires that
 * it passed.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using Korvane.Saves;
using Korvane.Tests.Desktop;
using static Korvane.Tests.Core.SaveFixtures;

namespace Korvane.Tests.Core;

/// <summary>
/// Each test runs itself again in a child process, which can be killed or given less than a test runner needs.
/// </summary>
[Collection<RealProcesses>]
[SupportedOSPlatform("linux")]
public class SaveDurabilityTests
{
    const string ChildVariable = "KORVANE_TEST_CHILD";
    /// <summary>
    /// The user to become for a while when the tests run as the superuser, for whom file modes are
    /// no hindrance.
    /// </summary>
    const uint Nobody = 65534;

    static readonly bool IsChild = Environment.GetEnvironmentVariable(ChildVariable) is not null;

    [Fact]
    public void AKillAtAnyMomentLeavesTheOldSaveOrTheNew()
    {
        // The texts differ in letter and in length, so a mixture, a short file or a leftover tail
        // of the longer one equals neither document.
        string[] texts = [new('x', 300_000), new('y', 200_000)];
        if (IsChild)
        {
            using var app = TestApp.Empty();
            var saves = app.AddSaves();
            var note = saves.Note("a");
            // The parent is expected to end this loop. The bound makes a forgotten child stop by
            // itself.
            for (var i = 0; i < 10_000; i++)
            {
                note.Text = texts[i % 2];
                saves.Save(forceSaveNow: true);
            }

            return;
        }

        var whole = texts.Select(text => $"{{{NoteJson("a", text)}}}").ToArray();
        for (var kills = 0; kills < 3; kills++)
        {
            using var folder = new TempFolder();
            string? path = null;
            using (RunAgain(folder))
            {
                ChildProcess.Poll(() => (path = FindSave(folder)) is not null, "the first save");

                // What another process sees at a moment is what a kill at that moment would leave.
                var (changes, last) = (0, 0);
                // A round reads the file 200 times in a row, and rounds repeat until the content
                // has changed at least ten times. That makes it likely that reads fall next to a
                // replacement.
                ChildProcess.Poll(() => Enumerable.Range(0, 200).All(_ => Look()) && changes >= 10, "ten writes");
                // Waits for the temporary file of a write, so that leaving the block ends the
                // child while it is probably still writing.
                ChildProcess.Poll(
                    () => Directory.GetFiles(Path.GetDirectoryName(path)!, "*.unfinished").Length > 0, "a write under way");

                bool Look()
                {
                    // The index is -1 when the content is neither of the two whole documents.
                    var seen = Array.IndexOf(whole, File.ReadAllText(path!));
                    Assert.True(seen >= 0, "The save is torn.");
                    (changes, last) = (changes + (seen == last ? 0 : 1), seen);
                    return true;
                }
            }

            Assert.Contains(File.ReadAllText(path!), whole);
        }
    }

    /// <summary>
    /// Ignoring XFSZ turns a write beyond the file size limit into an error, where the signal would
    /// end the process. The limit of 1024 blocks is at most one mebibyte, so the short notes of
    /// FailOneWrite fit and its note of 2,000,000 letters does not.
    /// </summary>
    [Fact]
    public void ADiskWithoutRoomGivesAnErrorAndKeepsTheOldSave()
    {
        // The runtime's double mapping of code is itself a large file.
        if (!IsChild)
            PassInChild("trap '' XFSZ; ulimit -f 1024; export DOTNET_EnableWriteXorExecute=0;");
        else
            FailOneWrite(_ => { }, _ => { });
    }

    [Fact]
    public void AReadOnlyFolderGivesAnErrorAndKeepsTheOldSave()
    {
        if (!IsChild)
            PassInChild();
        else
            FailOneWrite(Forbid, Allow);

        // The superuser writes whatever a folder's mode; for anyone else the change of user is refused and needless.
        static void Forbid(string folder)
        {
            // The mode must change first, because after the switch the process no longer owns the
            // folder. Allow goes the other way round for the same reason.
            SetMode(folder, "555");
            _ = seteuid(Nobody);
        }

        static void Allow(string folder)
        {
            _ = seteuid(0);
            SetMode(folder, "755");
        }
    }

    [Fact]
    public void ASaveThatMayNotBeReadIsToldAndNeitherMovedNorWrittenOver()
    {
        if (!IsChild)
        {
            PassInChild();
            return;
        }

        var troubles = new List<SaveTrouble>();
        using (var app = TestApp.Empty().ExpectError("cannot be read"))
        {
            var (file, older) = (app.Data["save.json"], $"{{{NoteJson("a", "older")}}}");
            File.WriteAllText(file, $"{{{NoteJson("a", "newest")}}}");
            File.WriteAllText($"{file}.previous", older);
            SetMode(file, "000");
            // The open folder would allow the file to be moved or replaced. Its survival therefore
            // depends on the save service leaving it alone.
            SetMode(app.Data.Path, "777");
            _ = seteuid(Nobody);
            try
            {
                var saves = app.AddSaves(troubles: troubles);
                var note = saves.Note("a");
                Assert.Equal("older", note.Text);
                note.Text = "new";
                saves.Save(forceSaveNow: true);
                // Pausing is a second occasion to write, and it must spare the unreadable file
                // too.
                app.Runtime.SetPaused(true);
                app.Frame();
            }
            finally
            {
                // The user is switched back even when a check fails, as the rest of the process,
                // including the cleanup, needs its rights again.
                _ = seteuid(0);
            }

            Assert.Equal([SaveTrouble.Unreadable], troubles);
            Assert.Equal(["save.json", "save.json.previous"], Directory.GetFiles(app.Data.Path).Select(Path.GetFileName).Order());
            Assert.Equal(older, File.ReadAllText($"{file}.previous"));
            SetMode(file, "644");
            Assert.Equal($"{{{NoteJson("a", "newest")}}}", File.ReadAllText(file));
        }
    }

    /// <summary>
    /// Saves a short note, fails to save a huge one between forbid and allow, and then saves a
    /// short one again. The caller chooses the obstacle; with two empty actions the size limit of
    /// the process is the obstacle.
    /// </summary>
    static void FailOneWrite(Action<string> forbid, Action<string> allow)
    {
        using var app = TestApp.Empty().ExpectError("cannot write");
        var saves = app.AddSaves();
        var note = saves.Note("a", "old");
        saves.Save(forceSaveNow: true);

        note.Text = new string('x', 2_000_000);
        forbid(app.Data.Path);
        saves.Save(forceSaveNow: true);
        allow(app.Data.Path);

        Assert.Single(app.Errors);
        // A single file in the folder also proves that the failed write left no partial file
        // behind.
        Assert.Equal($"{{{NoteJson("a", "old")}}}", File.ReadAllText(Assert.Single(Directory.GetFiles(app.Data.Path))));
        note.Text = "new";
        // Pausing writes the new text without another Save call.
        app.Runtime.SetPaused(true);
        Assert.Equal($"{{{NoteJson("a", "new")}}}", File.ReadAllText(app.Data["save.json"]));
    }

    /// <summary>
    /// The test name comes from the calling method, so this must be called directly from the test
    /// itself.
    /// </summary>
    static void PassInChild(string limits = "", [CallerMemberName] string test = "")
    {
        using var folder = new TempFolder();
        // Other users must be able to pass through this folder, because the child may give up its
        // rights while it works below it.
        SetMode(folder.Path, "755");
        using var child = RunAgain(folder, limits, test);
        Assert.True(child.WaitForExit() == 0, string.Join('\n', [.. child.Output, .. child.Errors]));
        // A name that matches no test could also end without a failure, so the summary must show
        // that one test ran.
        child.WaitForLine("Total: 1,");
    }

    // The child's data folder is made inside the given one.
    static ChildProcess RunAgain(TempFolder folder, string limits = "", [CallerMemberName] string test = "") => new(
        "sh",
        ["-c", $"{limits} exec dotnet \"$@\"", "sh", typeof(SaveDurabilityTests).Assembly.Location, "-noColor", "-method", $"*.{test}"],
        new Dictionary<string, string?> { [ChildVariable] = "1", ["TMPDIR"] = folder.Path });

    static string? FindSave(TempFolder folder) =>
        Directory.EnumerateFiles(folder.Path, "save.json", SearchOption.AllDirectories).FirstOrDefault();

    /// <summary>
    /// The text is read in base 8, so "755" becomes 493, which has the bits of rwxr-xr-x.
    /// </summary>
    static void SetMode(string path, string octal) =>
        File.SetUnixFileMode(path, (UnixFileMode)Convert.ToInt32(octal, 8));

    /// <summary>
    /// A refusal comes back as a result other than 0 and throws nothing. The callers here discard
    /// it.
    /// </summary>
    [DllImport("libc")]
    static extern int seteuid(uint user);
}
