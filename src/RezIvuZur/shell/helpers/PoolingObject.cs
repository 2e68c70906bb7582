using Stage.Content;
using Stage.Core;

namespace KorvoBase.Base.DesignPattern;

/// <summary>
/// Idle objects by name, so that effects and tiles are reused instead of made again. An object comes from
/// a template and goes back under its name; objects destroyed meanwhile (by a scene load) are skipped. An
/// object given back is taken off whatever it was placed under (it waits as a root of its scene, inactive)
/// and set back as its template built it (see <see cref="BuiltState"/>), so it never shows among the live
/// pieces and comes out fresh; one that lost a part it was built with is destroyed instead.
/// </summary>
public sealed class PoolingObject : SingletonComponent<PoolingObject>
{
    public readonly Dictionary<string, List<Node>> dic_PoolingObjet = new(StringComparer.Ordinal);

    private readonly Dictionary<Node, BuiltState> _built = new();

    /// <summary>An active object made from <paramref name="_Object"/>: an idle one of its name, or a new instance.</summary>
    public Node GetPooling(Template _Object) => Take(TemplateName(_Object), () => _Object.Instantiate(null));

    /// <summary>The same as <see cref="GetPooling(Template)"/>, for an object built from a template.</summary>
    public Node GetPooling(Node _Object) => Take(_Object.Name, () => _Object.Instantiate(null));

    public Node OnGetPool(Template objGet) => GetPooling(objGet);

    public Node OnGetPool(Node objGet) => GetPooling(objGet);

    /// <summary>Gives an object back; one that did not come from the pool is destroyed.</summary>
    public void OnAddPooling(Node _Object)
    {
        if (!dic_PoolingObjet.TryGetValue(_Object.Name, out List<Node>? idle))
        {
            _Object.Destroy();
            return;
        }
        if (idle.Contains(_Object))
        {
            return;
        }
        _Object.SetActive(false);
        _Object.SetParent(null, keepWorldPosition: false);
        if (_built.TryGetValue(_Object, out BuiltState? built) && !built.Restore())
        {
            _built.Remove(_Object);
            _Object.Destroy();
            return;
        }
        idle.Add(_Object);
    }

    /// <summary>Forgets every idle object (they are not destroyed).</summary>
    public void OnRemoveAllPool()
    {
        dic_PoolingObjet.Clear();
        _built.Clear();
    }

    private Node Take(string key, Func<Node> make)
    {
        if (!dic_PoolingObjet.TryGetValue(key, out List<Node>? idle))
        {
            dic_PoolingObjet[key] = new List<Node>();
        }
        else
        {
            while (idle.Count > 0)
            {
                Node candidate = idle[0];
                idle.RemoveAt(0);
                if (candidate.IsAlive())
                {
                    candidate.SetActive(true);
                    return candidate;
                }
                _built.Remove(candidate);
            }
        }
        Node made = make();
        made.Name = key;
        ForgetDestroyed();
        _built[made] = BuiltState.Capture(made);
        return made;
    }

    /// <summary>Drops what it knew of objects destroyed while in use (a scene load takes them).</summary>
    private void ForgetDestroyed()
    {
        if (_built.Count < 32)
        {
            return;
        }
        foreach (Node node in _built.Keys.Where(static n => !n.IsAlive()).ToArray())
        {
            _built.Remove(node);
        }
    }

    private static string TemplateName(Template template)
    {
        int slash = template.Path.LastIndexOf('/');
        return slash < 0 ? template.Path : template.Path[(slash + 1)..];
    }
}
