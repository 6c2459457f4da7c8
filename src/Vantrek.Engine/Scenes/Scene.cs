/*
 * Keeps the ordered root objects of one scene. Attaching and detaching change only this list, so a
 * move between scenes also calls MoveToScene, as CreateObject and SceneManager.DontDestroyOnLoad
 * do.
 */
using Vantrek.Engine.Core;

namespace Vantrek.Engine.Scenes;

/// <summary>A set of root objects loaded together; the persistent scene holds objects that survive loads.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(string name, EngineHost host)
    {
        Name = name;
        Host = host;
    }

    public string Name { get; }

    public EngineHost Host { get; }

    public int RootCount => _roots.Count;

    public GameObject GetRoot(int index) => _roots[index];

    /// <summary>Creates a root object in this scene.</summary>
    public GameObject CreateObject(string name)
    {
        var go = new GameObject(name, Host);
        // If the new object already belongs to another scene, it leaves that list first, or both
        // would hold it.
        if (go.Scene != this)
        {
            go.Scene?.DetachRoot(go);
            go.MoveToScene(this);
            AttachRoot(go);
        }
        return go;
    }

    /// <summary>Finds a root by name.</summary>
    public GameObject? FindRoot(string name)
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            if (_roots[i].Name == name)
            {
                return _roots[i];
            }
        }
        return null;
    }

    internal void AttachRoot(GameObject go)
    {
        // Remove drops one entry, so a duplicate would outlive DetachRoot.
        if (!_roots.Contains(go))
        {
            _roots.Add(go);
        }
    }

    internal void DetachRoot(GameObject go) => _roots.Remove(go);

    internal void MoveRoot(GameObject go, int index)
    {
        if (_roots.Remove(go))
        {
            // The index applies after removal: in A, B, C, moving A to 2 gives B, C, A; 9 clamps
            // to 2.
            _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
        }
    }

    internal int RootIndex(GameObject go) => _roots.IndexOf(go);

    /// <summary>
    /// Appends without clearing; SceneManager.Switch empties its list first.
    /// </summary>
    internal void CopyRoots(List<GameObject> into) => into.AddRange(_roots);

    public override string ToString() => Name;
}
