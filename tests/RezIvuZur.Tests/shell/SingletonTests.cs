/*
 * Exercises three singleton base classes through one empty probe subclass each. Since xUnit builds
 * the class anew for each test, the constructor and Dispose give each one a fresh engine and its
 * own log file. The tests add probes to nodes or just read Instance, then check which object
 * Instance returns, which nodes are destroyed and what was logged.
 */
using KorvoBase.Base.DesignPattern;
using Stage.Core;
using Stage.Diagnostics;

namespace RezIvuZur.Tests.Shell;

public sealed class PersistentProbe : PersistentSingleton<PersistentProbe>
{
}

public sealed class ComponentProbe : SingletonComponent<ComponentProbe>
{
}

public sealed class MonoProbe : MonoSingleton<MonoProbe>
{
}

public class SingletonTests : IDisposable
{
    private readonly BareRuntime _engine = new();
    /// <summary>
    /// The GUID keeps runs that share the temp folder from writing to the same file.
    /// </summary>
    private readonly string _log = Path.Combine(Path.GetTempPath(), $"rez-singleton-{Guid.NewGuid():N}.txt");

    public SingletonTests() => Log.OpenFile(_log);

    public void Dispose()
    {
        // The engine goes while the log is still open, and the file is deleted only after closing,
        // because some platforms refuse to delete an open file.
        _engine.Dispose();
        Log.CloseFile();
        File.Delete(_log);
    }

    private string LogText() => File.ReadAllText(_log);

    [Fact]
    public void A_persistent_singleton_keeps_the_first_instance_across_scene_loads_and_destroys_later_ones()
    {
        Assert.Null(PersistentProbe.Instance);
        var parent = new Node("Holder");
        // First starts as a child of Holder, so the test can tell surviving the load from merely
        // sharing its parent's fate: Holder must be gone and First must not.
        PersistentProbe first = new Node("First", parent).AddBehaviour<PersistentProbe>();
        PersistentProbe second = BareRuntime.Add<PersistentProbe>("Second");
        Assert.True(second.Node.IsDestroyed);

        _engine.Runtime.Scenes.LoadAsync(1);
        _engine.Frames(2);
        Assert.Equal(1, _engine.Runtime.Scenes.ActiveScene.BuildIndex);
        Assert.Same(first, PersistentProbe.Instance);
        Assert.False(first.Node.IsDestroyed);
        Assert.True(parent.IsDestroyed);
    }

    [Fact]
    public void A_missing_singleton_component_is_created_empty_with_a_warning_and_cleared_when_destroyed()
    {
        ComponentProbe made = ComponentProbe.Instance;
        Assert.Equal(nameof(ComponentProbe), made.Node.Name);
        Assert.Contains("ComponentProbe == null.", LogText());
        Assert.Same(made, ComponentProbe.Instance);

        // A frame runs after the destroy before the next probe is added. A stale reference would
        // make Instance return the old object, or cause the new one to be rejected.
        made.Node.Destroy();
        _engine.Frames(1);
        ComponentProbe placed = BareRuntime.Add<ComponentProbe>("Placed");
        Assert.Same(placed, ComponentProbe.Instance);
    }

    [Fact]
    public void A_mono_singleton_refuses_a_second_instance_and_reads_as_gone_after_quit()
    {
        MonoProbe first = BareRuntime.Add<MonoProbe>("First");
        MonoProbe second = BareRuntime.Add<MonoProbe>("Second");
        Assert.True(second.Node.IsDestroyed);
        Assert.Contains($"Another instance of {typeof(MonoProbe).FullName} is already exist! Destroying self...", LogText());
        Assert.Same(first, MonoProbe.Instance);

        _engine.Runtime.QuitNow();
        Assert.Null(MonoProbe.Instance);
    }

    [Fact]
    public void A_missing_mono_singleton_gets_a_temporary_instance()
    {
        // No probe has been added, so this read itself creates the temporary instance.
        MonoProbe made = MonoProbe.Instance!;
        Assert.Equal($"Temp Instance of {typeof(MonoProbe).FullName}", made.Node.Name);
        Assert.Contains($"No instance of {typeof(MonoProbe).FullName}, a temporary one is created.", LogText());
    }
}
