/*
 * Loads the shipped content as it stands, then damaged copies of it, and checks that the resulting
 * error names the file and the field. The constructor copies the shipped folder to a temporary
 * one, a test changes one file there and loads that folder into a new scene, and Dispose deletes
 * it. xUnit creates a new instance for each case, so one case's damage does not reach the next.
 * The edits search for literal text in the shipped files, so rewording or reformatting those files
 * can require changes here.
 */
using System.Text.RegularExpressions;
using DigMerge.Engine.Objects;
using DigMerge.Game.Content;
using DigMerge.Game.Level;

namespace DigMerge.Game.Tests.content;

public sealed class ContentTests : IDisposable
{
    /// <summary>
    /// The GUID gives each instance its own folder, so cases or test runs going on at the same time
    /// do not overwrite each other's files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "digmerge-content-" + Guid.NewGuid().ToString("N"));

    public ContentTests()
    {
        CopyDirectory(ContentLoader.DefaultFolder, folder);
    }

    /// <summary>
    /// xUnit calls this after a failed case too, so a failure leaves no folder behind.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void ShippedContentLoadsAndEveryPartBuilds()
    {
        var scene = new Scene();
        var content = ContentLoader.Load(ContentLoader.DefaultFolder, scene);
        var level = scene.CreateObject("Level");

        Assert.NotEmpty(content.levels.levels);
        foreach (var part in content.parts.Values)
        {
            // The parts are instantiated under one level object and built with the first scheme
            // only; sizeY is read after InitLevelPart, because the check is on the built part.
            var copy = scene.Instantiate(part.GameObject, level).GetComponent<LevelPartPrefab>()!;
            copy.InitLevelPart(content.schemes.Values.First());
            Assert.True(copy.sizeY > 0f);
        }
        // With the copies still in the scene, this takes them through a frame as well as through
        // construction.
        scene.Frame(1f / 60f);
    }

    /// <summary>
    /// The replacements keep the JSON well formed, so the error comes from checking the content and
    /// not from parsing it. Some limits are subtle: a circle of diameter 1 measures 0.991 at its
    /// narrowest and is refused against a sand block of 1, and a field valid in one config, such as
    /// blastRadius, is unknown in another.
    /// </summary>
    [Theory]
    [InlineData("parts/plain.json", "\"diameter\": 2.4", "\"diameter\": \"big\"", "parts/plain.json: holes[0].diameter: expected a number")]
    [InlineData("parts/plain.json", "\"diameter\": 2.4", "\"diameter\": 1", "parts/plain.json: holes[0].diameter: the hole is 0.991 wide at its narrowest, not wider than a sand block (1)")]
    [InlineData("parts/pillars.json", "\"height\": 3 }", "\"height\": 0.9 }", "parts/pillars.json: holes[0].width: the hole is 0.9 wide at its narrowest, not wider than a sand block (1)")]
    [InlineData("parts/plain.json", "\"shape\": \"circle\"", "\"shape\": \"star\"", "parts/plain.json: holes[0].shape: 'star' is not one of")]
    [InlineData("parts/plain.json", "\"weight\": 1.5", "\"wieght\": 1.5", "parts/plain.json: wieght: is not a known field")]
    [InlineData("levels/first_dig.json", "\"plain\", ", "\"no_such_part\", ", "levels/first_dig.json: partsRandom[0]: names parts/no_such_part.json, but the file is missing")]
    [InlineData("main.json", "\"first_dig\"", "\"no_such_level\"", "main.json: levels[0]: names levels/no_such_level.json, but the file is missing")]
    [InlineData("levels/first_dig.json", "\"ballNumber\": 64", "\"ballNumber\": 65", "levels/first_dig.json: winCondition.ballNumber: 65 is not a ball number")]
    [InlineData("levels/first_dig.json", "\"partDelta\": 5", "\"partDelta\": 0", "levels/first_dig.json: partDelta: 0 is outside 1 to")]
    [InlineData("levels/first_dig.json", "\"dune\", ", "\"sahara\", ", "levels/first_dig.json: schemes[0]: no colour scheme is named 'sahara'")]
    [InlineData("schemes.json", "\"#E3B767\"", "\"sandy\"", "schemes.json: schemes[0].sand: 'sandy' is not a colour")]
    [InlineData("main.json", "\"first_dig\"", "\"../first_dig\"", "main.json: levels[0]: '../first_dig' is not a content name")]
    [InlineData("main.json", "\"blastRadius\": 6.5", "\"blastRadius\": -1", "main.json: bombConfig.blastRadius: -1 is outside 0 to 12")]
    [InlineData("main.json", "\"spawnConfig\": { \"holeRadius\": 5 }", "\"spawnConfig\": { }", "main.json: spawnConfig.holeRadius: is missing")]
    [InlineData("main.json", "\"spawnConfig\": { \"holeRadius\": 5 }", "\"spawnConfig\": { \"holeRadius\": 5, \"blastRadius\": 2 }", "main.json: spawnConfig.blastRadius: is not a known field")]
    public void ContentErrorNamesTheFileAndTheField(string file, string find, string replace, string expected)
    {
        var path = Path.Combine(folder, file);
        var text = File.ReadAllText(path);
        // Replace returns the text unchanged when it finds nothing, so without this check an
        // outdated row would load good content and fail with a misleading message.
        Assert.Contains(find, text);
        File.WriteAllText(path, text.Replace(find, replace));

        var error = Assert.Throws<ContentException>(() => ContentLoader.Load(folder, new Scene()));

        // Only the start is compared, because some rows stop before a list of choices or an upper
        // bound that may change with the content.
        Assert.StartsWith(expected, error.Message);
    }

    /// <summary>Text that parses as JSON but holds a byte that is no UTF-8, or an escaped half of a surrogate pair.</summary>
    [Theory]
    [InlineData("parts/plain.json", "\"shape\": \"circle\"", "\"shape\": \"circ<BROKEN>le\"", "parts/plain.json: holes[0].shape: holds a broken character")]
    [InlineData("parts/plain.json", "\"weight\"", "\"we<BROKEN>ight\"", "parts/plain.json: a field name holds a broken character")]
    [InlineData("levels/first_dig.json", "\"plain\", ", "\"pl\\uD800ain\", ", "levels/first_dig.json: partsRandom[0]: holds a broken character")]
    [InlineData("schemes.json", "\"#E3B767\"", "\"\\uDC00\"", "schemes.json: schemes[0].sand: holds a broken character")]
    public void BrokenCharactersAreContentErrorsNamingTheFileAndTheField(string file, string find, string replace, string expected)
    {
        var path = Path.Combine(folder, file);
        var text = File.ReadAllText(path);
        Assert.Contains(find, text);
        // 0xC3 starts a two-byte character that "(" cannot finish.
        var pieces = text.Replace(find, replace).Split("<BROKEN>").Select(System.Text.Encoding.UTF8.GetBytes);
        // The two bytes go between neighbouring pieces, so "circ<BROKEN>le" becomes "circ", 0xC3,
        // "(", "le". The quotes around it stay intact, which lets the error still name the field.
        File.WriteAllBytes(path, pieces.Aggregate((a, b) => [.. a, 0xC3, (byte)'(', .. b]));

        var error = Assert.Throws<ContentException>(() => ContentLoader.Load(folder, new Scene()));

        Assert.StartsWith(expected, error.Message);
    }

    [Fact]
    public void PoolOfTwoPartsIsAContentError()
    {
        // Both names belong to shipped parts, so the size of the pool is the only thing wrong. The
        // pattern runs to the first closing bracket and also matches a list spread over several
        // lines.
        var path = Path.Combine(folder, "levels/first_dig.json");
        var text = File.ReadAllText(path);
        // Whatever the pool holds today: balance changes reorder it.
        File.WriteAllText(path, Regex.Replace(text, "\"partsRandom\": \\[[^\\]]*\\]", "\"partsRandom\": [\"plain\", \"pillars\"]"));

        var error = Assert.Throws<ContentException>(() => ContentLoader.Load(folder, new Scene()));

        Assert.Equal("levels/first_dig.json: partsRandom: needs 1 or at least 3 parts, not 2", error.Message);
    }

    /// <summary>
    /// Walks the files, not the folders, so an empty folder is not copied. The target must be new:
    /// File.Copy throws when the file already exists, while CreateDirectory accepts a folder that
    /// is already there.
    /// </summary>
    private static void CopyDirectory(string from, string to)
    {
        foreach (var source in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, source));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(source, target);
        }
    }
}
