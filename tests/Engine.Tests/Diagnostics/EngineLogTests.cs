/*
 * Checks how EngineLog words its lines and which ones it lets through, comparing what reaches the
 * Sink delegate with what Recent keeps.
 */
using DigMerge.Engine.Diagnostics;

namespace DigMerge.Engine.Tests.Diagnostics;

public sealed class EngineLogTests
{
    [Fact]
    public void EveryLineNamesItsLevelAndSource()
    {
        var sent = new List<string>();
        var log = new EngineLog { Sink = sent.Add };

        log.Info("SaveController", "saved");
        log.Warning("SaveController", "could not save");
        // Write takes neither level nor source, and its line comes out as info from "game".
        log.Write("plain");

        Assert.Equal(["info  SaveController: saved", "warn  SaveController: could not save", "info  game: plain"], sent);
        Assert.Equal(sent, log.Recent);
    }

    [Fact]
    public void DebugLinesAreDroppedUnlessAskedFor()
    {
        var sent = new List<string>();
        var log = new EngineLog { Sink = sent.Add };

        log.Debug("IngameLevelPanel", "hidden");
        // The level counts at the moment of logging: lowering it now does not bring back the line
        // dropped before.
        log.MinimumLevel = LogLevel.Debug;
        log.Debug("IngameLevelPanel", "shown");

        Assert.Equal(["debug IngameLevelPanel: shown"], sent);
        Assert.Equal(sent, log.Recent);
    }
}
