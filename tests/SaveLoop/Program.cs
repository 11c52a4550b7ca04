using DigMerge.Engine.Diagnostics;
using DigMerge.Engine.Storage;
using DigMerge.Game.Persistence;


// A child process for the crash tests: saves a progress record and a snapshot into the folder
// given, again and again with growing contents, until it is killed.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: DigMerge.SaveLoop DATA_DIR");
    return 2;
}
var storage = new FileStorage(args[0]);
var log = new EngineLog { Sink = null };
var progress = new SaveControllerAbstract<GameData>(storage, SaveJsonContext.Default.GameData, SaveController.ReadGameData, log, SaveController.MAX_GAME_DATA_BYTES);
var snapshots = new SaveControllerAbstract<LevelData>(storage, SaveJsonContext.Default.LevelData, (root, file) => LevelDataReader.Read(root, log, file), log, SaveController.MAX_LEVEL_DATA_BYTES);
var snapshot = new LevelData { levelPartIndex = 1 };
snapshot.parts.Add(new LevelPartData { id = "open_start", x = -5f, y = -2f });
for (var round = 1; ; round++)
{
    progress.Save(new GameData { gameStarts = round }, SaveController.DATA_SAVE_FILE);
    snapshot.balls.Add(new BallData { number = 2, x = round % 9 - 4, y = -5f, qW = 1f });
    if (snapshot.balls.Count > 500)
    {
        snapshot.balls.Clear();
    }
    snapshot.score = round;
    snapshots.Save(snapshot, SaveController.LEVEL_SAVE_FILE);
    if (round == 1)
    {
        Console.WriteLine("saving");
    }
}
