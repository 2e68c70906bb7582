using Stage.Content;
using Stage.Diagnostics;

namespace GameAdd_WaterSort;

/// <summary>The level groups by group number, as loaded from their text resources.</summary>
public sealed class LevelLibrary
{
    /// <summary>The text resources of the shipped groups; position i is group i.</summary>
    public static readonly IReadOnlyList<string> ShippedGroups =
        ["watersort/levels0", "watersort/levels1", "watersort/levels2", "watersort/levels3"];

    private readonly Dictionary<int, List<Level>> _modeAndLevels = [];
    private readonly HashSet<(int Group, int Number)> _reported = [];

    public LevelLibrary(IEnumerable<LevelGroup> groups)
    {
        int number = 0;
        foreach (LevelGroup group in groups)
        {
            _modeAndLevels[number++] = group.Levels;
        }
    }

    public int GroupCount => _modeAndLevels.Count;

    /// <summary>Problems met while loading (a resource missing or not readable); such a group is empty.</summary>
    public IReadOnlyList<string> Problems { get; private init; } = [];

    public IReadOnlyList<Level> LevelsOf(int group) =>
        _modeAndLevels.TryGetValue(group, out List<Level>? levels) ? levels : [];

    /// <summary>The k-th level (from 1) of group g; an empty level when there is none.</summary>
    public Level GetLevel(int group, int number)
    {
        IReadOnlyList<Level> levels = LevelsOf(group);
        return number >= 1 && number <= levels.Count ? levels[number - 1] : Level.Empty();
    }

    /// <summary>
    /// The level to play for group g and number k: the k-th level when the group has it, else the group's
    /// levels counted round again (a short group still gives a level to play). A level that cannot be played
    /// (no tubes, or a tube holding more than it can) is logged and the next playable one is played instead:
    /// of the same group, else of the next group with one; an empty level only when no group has one.
    /// </summary>
    public Level FindPlayableLevel(int group, int number)
    {
        for (int g = 0; g < Math.Max(1, GroupCount); g++)
        {
            int tried = GroupCount == 0 ? group : (group + g) % GroupCount;
            IReadOnlyList<Level> levels = LevelsOf(tried);
            int first = tried == group ? Math.Max(1, number) - 1 : 0;
            for (int k = 0; k < levels.Count; k++)
            {
                int index = (first + k) % levels.Count;
                if (levels[index].IsPlayable(BoardState.DefaultCapacity))
                {
                    if (tried != group || k > 0)
                    {
                        Report(group, number, $"level {index + 1} of group {tried} is played in its place");
                    }
                    return levels[index];
                }
            }
        }
        Report(group, number, "no group has a level to play");
        return Level.Empty();
    }

    private void Report(int group, int number, string instead)
    {
        if (_reported.Add((group, number)))
        {
            Log.Warn($"Water sort level {number} of group {group} cannot be played (its group did not load, or a tube holds more than {BoardState.DefaultCapacity} units); {instead}.");
        }
    }

    /// <summary>
    /// Reads each named resource through the content loader's named-JSON helper as one group, in order. A
    /// resource that is missing or does not parse gives an empty group, a log line and a line in <see cref="Problems"/>.
    /// </summary>
    public static LevelLibrary Load(ContentLibrary content, IReadOnlyList<string>? resources = null) =>
        Load(name => content.LoadJson(name, WaterSortJson.Content.LevelGroup), resources);

    /// <summary>As <see cref="Load(ContentLibrary, IReadOnlyList{string}?)"/>, with the texts from <paramref name="loadText"/>.</summary>
    public static LevelLibrary Load(Func<string, string?> loadText, IReadOnlyList<string>? resources = null) =>
        Load(name => loadText(name) is { } text
            ? new Loaded<LevelGroup>(LevelGroupFormat.Parse(text), null)
            : Loaded<LevelGroup>.Fail($"Level group '{name}' was not found."), resources);

    private static LevelLibrary Load(Func<string, Loaded<LevelGroup>> load, IReadOnlyList<string>? resources)
    {
        IReadOnlyList<string> names = resources ?? ShippedGroups;
        var groups = new LevelLibrary<LevelGroup>(load, i => names[i], _ => new LevelGroup(), (group, _) => LevelGroupFormat.Tidy(group));
        return new LevelLibrary(names.Select((_, i) => groups.Get(i)).ToList()) { Problems = groups.Problems };
    }
}
