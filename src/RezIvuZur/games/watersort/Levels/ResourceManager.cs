using Stage.Core;
using Stage.Diagnostics;

namespace GameAdd_WaterSort;

/// <summary>The scene's level data: the level groups read from their text resources when the object wakes.</summary>
public sealed class ResourceManager : Behaviour
{
    /// <summary>Levels to play in this run instead of the shipped ones, for tests; read when the scene's manager wakes.</summary>
    internal static LevelLibrary? LibraryForTests
    {
        get => RunLocal.Of<RunSlot<LevelLibrary>>().Value;
        set => RunLocal.Of<RunSlot<LevelLibrary>>().Value = value;
    }

    /// <summary>The text resources of the groups; position i is group i.</summary>
    public IReadOnlyList<string> _modeLvlAssets = LevelLibrary.ShippedGroups;

    /// <summary>The group number to its levels, filled by <see cref="InitLevels"/>.</summary>
    public LevelLibrary _modeAndLevels = new([]);

    public static ResourceManager? Instance => RunLocal.Of<RunSlot<ResourceManager>>().Value is { IsDestroyed: false } live ? live : null;

    public void InitLevels()
    {
        _modeAndLevels = LibraryForTests ?? LevelLibrary.Load(Runtime.Content, _modeLvlAssets);
    }

    /// <summary>The k-th level (from 1) of group g; an empty level when there is none.</summary>
    public Level GetLevel(int group, int number) => _modeAndLevels.GetLevel(group, number);

    protected override void Awake()
    {
        Runtime.Local<RunSlot<ResourceManager>>().Value = this;
        InitLevels();
    }

    protected override void OnDestroy()
    {
        RunSlot<ResourceManager> slot = Runtime.Local<RunSlot<ResourceManager>>();
        if (ReferenceEquals(slot.Value, this))
        {
            slot.Value = null;
        }
    }
}
