using Stage.Audio;
using Stage.Core;

namespace GameAdd_DotConnect;

/// <summary>
/// The game's sound player, on the scene object "music" of both scenes. It plays the named effects ("click",
/// "win", the dot steps "d0" … "d5") while the player's sound switch is on.
/// </summary>
public sealed class GameManager : Behaviour
{
    public const string NodeName = "music";

    private static readonly Dictionary<string, (string Clip, float Pitch)> Effects = new()
    {
        ["click"] = ("click", 1f),
        ["win"] = ("win", 1f),
        ["d0"] = ("pop", 0.9f),
        ["d1"] = ("pop", 0.97f),
        ["d2"] = ("pop", 1.04f),
        ["d3"] = ("pop", 1.11f),
        ["d4"] = ("pop", 1.19f),
        ["d5"] = ("pop", 1.27f),
    };

    private readonly Dictionary<string, AudioSource> _sources = new();

    /// <summary>The names played so far (each gets its own source, made on first use).</summary>
    public IReadOnlyCollection<string> Played => _sources.Keys;

    /// <summary>The player of the loaded scene, if it has one.</summary>
    public static GameManager? Find(Runtime runtime) => LoadedScenes.Find<GameManager>(runtime);

    /// <summary>Plays the effect; silent while the sound switch is off, and for a name it does not know.</summary>
    public static void playSfx(string name)
    {
        if (Runtime.Current is { } runtime && Find(runtime) is { } player)
        {
            player.Play(name);
        }
    }

    public void Play(string name)
    {
        if (!GameSettingMgr._Sound || !Effects.TryGetValue(name, out (string Clip, float Pitch) effect))
        {
            return;
        }
        if (!_sources.TryGetValue(name, out AudioSource? source))
        {
            source = new Node(name, Node).AddBehaviour<AudioSource>();
            source.Pitch = effect.Pitch;
            _sources[name] = source;
        }
        source.PlayOneShot(effect.Clip);
    }

    /// <summary>Makes the scene's "music" object.</summary>
    public static GameManager Create(Node parent) => new Node(NodeName, parent).AddBehaviour<GameManager>();
}
