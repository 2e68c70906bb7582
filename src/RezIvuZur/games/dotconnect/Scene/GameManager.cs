using Stage.Audio;
using Stage.Core;

namespace GameAdd_DotConnect;

/// <summary>
/// The game's sound player, on the scene object "music" of both scenes: the named effects ("click", "win", the
/// dot steps "d0" … "d5") through the kit's sound player, while the player's sound switch is on.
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

    private readonly HashSet<string> _played = [];

    /// <summary>The names played so far while the sound switch was on.</summary>
    public IReadOnlyCollection<string> Played => _played;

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
        if (!GameKit.SoundOn || !Effects.TryGetValue(name, out (string Clip, float Pitch) effect))
        {
            return;
        }
        _played.Add(name);
        GameKit.Of(Node).Sound.Play(AudioClip.Get(effect.Clip), pitch: effect.Pitch);
    }

    /// <summary>Makes the scene's "music" object.</summary>
    public static GameManager Create(Node parent) => new Node(NodeName, parent).AddBehaviour<GameManager>();
}
