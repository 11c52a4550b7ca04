/*
 * Builds one linked GameContent out of the content folder's JSON files. Load makes a fresh loader
 * for the call, and LoadAll then works in dependency order: colour schemes and ball and object
 * templates first, then the levels, which look those up. Each level file leads on to the part
 * files it names, and parts land in a cache shared by the whole load. Values are read through
 * ContentNode, and each node read here gets RejectUnknownFields after its last read, because an
 * earlier call would report valid fields as unknown.
 */
using System.Text.Json;
using DigMerge.Engine.Objects;
using DigMerge.Engine.Rendering;
using DigMerge.Engine.Storage;
using DigMerge.Game.Level;

namespace DigMerge.Game.Content;

/// <summary>
/// Reads the content folder: "main.json" (the level queue, the level sign and the two items), "schemes.json"
/// (colour schemes), "levels/NAME.json" (level configurations) and "parts/NAME.json" (level part
/// templates). Every template name, reference and value is checked; the first problem stops
/// the load with a <see cref="ContentException"/> naming the file and the field.
/// </summary>
public sealed class ContentLoader
{
    /// <summary>No content file is anywhere near this large; a larger one is refused unread.</summary>
    private const long MAX_FILE_BYTES = 1024 * 1024;

    private readonly string folder;
    private readonly Scene scene;
    /// <summary>
    /// Filled step by step and handed out only when LoadAll returns, so a caller never receives
    /// half-loaded content.
    /// </summary>
    private readonly GameContent content = new();
    /// <summary>
    /// Null until LoadAll has the object and ball templates it is built from; Part relies on it
    /// being set, so no level may load before then.
    /// </summary>
    private LevelPartBuilder? partBuilder;

    private ContentLoader(string folder, Scene scene)
    {
        this.folder = folder;
        this.scene = scene;
    }

    /// <summary>The content folder beside the program, where the build copies it.</summary>
    public static string DefaultFolder => System.IO.Path.Combine(AppContext.BaseDirectory, "Content");

    /// <summary>Loads and links all content; templates are made in <paramref name="scene"/>.</summary>
    /// <exception cref="ContentException">A file is missing or a field is wrong.</exception>
    public static GameContent Load(string folder, Scene scene) => new ContentLoader(folder, scene).LoadAll();

    /// <summary>
    /// A new kind of content belongs after whatever it looks up and before the levels that use it.
    /// </summary>
    private GameContent LoadAll()
    {
        // This node stays in use to the end, since LoadLevel reports a bad or missing level name
        // against it.
        var main = Read("main.json");
        // LoadLevel resolves scheme names as it goes, so the schemes must be registered by now.
        LoadSchemes(Read("schemes.json"));
        content.cubes = BallTemplates.Build(scene);
        var objects = new ObjectTemplates(scene);
        content.scoreFlyer = objects.ScoreFlyer;
        content.objects = objects;
        partBuilder = new LevelPartBuilder(scene, objects, content.cubes);
        // Object gives null both for an absent section and for one written as null, so either ends
        // in "is missing".
        content.levelSign = LevelSignBuilder.Build(scene, main.Object("levelSign") ?? throw main.Error("levelSign", "is missing"));
        content.bombConfig = ItemConfigBuilder.Bomb(scene, main.Object("bombConfig") ?? throw main.Error("bombConfig", "is missing"));
        content.spawnConfig = ItemConfigBuilder.Spawn(scene, main.Object("spawnConfig") ?? throw main.Error("spawnConfig", "is missing"));
        var levelNames = main.Strings("levels");
        if (levelNames.Count == 0)
        {
            throw main.Error("levels", "needs at least one level configuration");
        }
        // Covers only the top-level names of main.json; the nested sections are nodes with their
        // own record of what was read.
        main.RejectUnknownFields();
        // One container template serves all level configurations.
        var container = scene.CreateTemplate("Level");
        var containerTemplate = container.AddComponent<LevelPrefab>();
        for (var i = 0; i < levelNames.Count; i++)
        {
            // The field text puts errors at the right queue entry: a bad second name is reported
            // as main.json: levels[1]. A level listed twice is read twice into two configurations,
            // though its parts come from the cache.
            content.levels.levels.Add(LoadLevel(levelNames[i], main, $"levels[{i}]", containerTemplate));
        }
        return content;
    }

    private void LoadSchemes(ContentNode file)
    {
        var schemes = file.Objects("schemes");
        if (schemes.Count == 0)
        {
            throw file.Error("schemes", "needs at least one colour scheme");
        }
        file.RejectUnknownFields();
        foreach (var node in schemes)
        {
            var name = node.String("name");
            // Without this check a later scheme would silently replace an earlier one. Names are
            // compared exactly, so "Desert" and "desert" are two schemes.
            if (content.schemes.ContainsKey(name))
            {
                throw node.Error("name", $"a scheme named '{name}' is already defined");
            }
            var scheme = new EnvironmentConfig
            {
                name = name,
                sand = new Material { Color = node.Color("sand") },
                back = new Material { Color = node.Color("back") },
                obstacleDark = new Material { Color = node.Color("obstacleDark") },
                obstacleLight = new Material { Color = node.Color("obstacleLight") },
            };
            node.RejectUnknownFields();
            content.schemes[name] = scheme;
        }
    }

    /// <summary>
    /// The referrer and field say which entry asked for this level, so that a bad name or missing
    /// file is reported there; errors inside the level file name that file instead.
    /// </summary>
    private LevelConfig LoadLevel(string name, ContentNode referrer, string field, LevelPrefab container)
    {
        var file = Read($"levels/{CheckName(name, referrer, field)}.json", referrer, field);
        var config = new LevelConfig
        {
            name = name,
            levelPrefab = container,
            partDelta = file.Int("partDelta", 5, min: 1),
        };
        config.partsMain = Parts(file, "partsMain");
        config.partsRandom = Parts(file, "partsRandom");
        // Counts entries, not distinct names: one part listed three times passes. An absent field
        // gives an empty list and is refused here, while partsMain may be empty.
        if (config.partsRandom.Count is 0 or 2)
        {
            throw file.Error("partsRandom", $"needs 1 or at least 3 parts, not {config.partsRandom.Count}");
        }
        config.winCondition = WinCondition(file.Object("winCondition") ?? throw file.Error("winCondition", "is missing"));
        var schemeNames = file.Strings("schemes");
        if (schemeNames.Count == 0)
        {
            throw file.Error("schemes", "needs at least one colour scheme");
        }
        for (var i = 0; i < schemeNames.Count; i++)
        {
            config.envs.Add(content.schemes.TryGetValue(schemeNames[i], out var scheme)
                ? scheme
                : throw file.Error($"schemes[{i}]", $"no colour scheme is named '{schemeNames[i]}'"));
        }
        // The first scheme listed is the starting one; the check above guarantees that it exists.
        config.env = config.envs[0];
        file.RejectUnknownFields();
        return config;
    }

    /// <summary>
    /// Both numbers are read and checked whatever the condition type, so either may stand in the
    /// file without being reported as unknown. An empty object gives BallTarget with 64 and 100.
    /// </summary>
    private static LevelWinCondition WinCondition(ContentNode node)
    {
        var condition = new LevelWinCondition
        {
            conditionType = node.Enum("conditionType", ConditionType.BallTarget),
            ballNumber = node.Int("ballNumber", 64),
            collapseNumber = node.Int("collapseNumber", 100, min: 1),
        };
        // Int only proves a whole number; 48 gets that far and is refused here. The default of 64
        // passes.
        if (!Const.IsBallNumber(condition.ballNumber))
        {
            throw node.Error("ballNumber", $"{condition.ballNumber} is not a ball number (a power of two from 2 to 33554432)");
        }
        node.RejectUnknownFields();
        return condition;
    }

    /// <summary>
    /// Keeps the file's order and its repeats; an absent field gives an empty list.
    /// </summary>
    private List<LevelPartPrefab> Parts(ContentNode file, string field)
    {
        var names = file.Strings(field);
        var parts = new List<LevelPartPrefab>();
        for (var i = 0; i < names.Count; i++)
        {
            parts.Add(Part(names[i], file, $"{field}[{i}]"));
        }
        return parts;
    }

    /// <summary>
    /// Builds a part on first use and returns that same template for later mentions, in this level
    /// or another. A name found in the cache has already passed CheckName and Read.
    /// </summary>
    private LevelPartPrefab Part(string name, ContentNode referrer, string field)
    {
        if (!content.parts.TryGetValue(name, out var part))
        {
            part = partBuilder!.Build(name, Read($"parts/{CheckName(name, referrer, field)}.json", referrer, field));
            content.parts[name] = part;
        }
        return part;
    }

    /// <summary>Names become file names: only letters, digits, "_" and "-" keep them inside the content folder.</summary>
    private static string CheckName(string name, ContentNode referrer, string field)
    {
        // An empty name would pass this loop, but Strings has already refused empty texts. "../x"
        // fails at its first dot.
        foreach (var c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('_' or '-'))
            {
                throw referrer.Error(field, $"'{name}' is not a content name (letters, digits, '_' and '-' only)");
            }
        }
        return name;
    }

    /// <summary>Reads a content file; when <paramref name="referrer"/> names it in <paramref name="field"/>, a missing file is reported there.</summary>
    private ContentNode Read(string relative, ContentNode? referrer = null, string field = "")
    {
        var path = System.IO.Path.Combine(folder, relative);
        // Comes first because asking for the length of a missing file throws an exception that
        // names no content field.
        if (!File.Exists(path))
        {
            var missing = $"the file is missing (looked in {folder})";
            throw referrer == null
                ? new ContentException(relative, "", missing)
                : referrer.Error(field, $"names {relative}, but {missing}");
        }
        // Something other than a plain file can exist under this path and have no meaningful
        // length, so this precedes the size check.
        if (!FileKind.IsRegularFile(path))
        {
            throw new ContentException(relative, "", "not a regular file");
        }
        // Measured before the bytes are loaded into memory; a file of exactly 1048576 bytes is
        // still accepted.
        if (new FileInfo(path).Length > MAX_FILE_BYTES)
        {
            throw new ContentException(relative, "", "the file is larger than content files may be");
        }
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            // The document is disposed on leaving this block, and the clone lets the node outlive
            // it. A root that is not an object throws ContentException from the constructor, which
            // passes the catch below unchanged.
            return new ContentNode(relative, "", document.RootElement.Clone());
        }
        catch (JsonException e)
        {
            throw new ContentException(relative, "", $"not valid JSON ({e.Message})");
        }
    }
}
