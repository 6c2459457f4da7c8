using Vantrek.Engine.Core;
using Vantrek.Engine.Diagnostics;

namespace Vantrek.Engine.Physics;

/// <summary>
/// Finds which registered colliders touch and reports each contact's start and end once. The broad
/// phase is sort-and-sweep on the bounds' left edges: the order barely changes between frames, so
/// the insertion sort is close to linear. Contacts are pairs of small ids packed in a long, kept in
/// two reused sets (this frame's and last frame's); nothing is allocated in steady state.
/// </summary>
internal sealed class TriggerContacts
{
    private readonly List<Collider2D> _sorted = new(256);
    private readonly List<Collider2D?> _byId = new(256);
    private readonly Stack<int> _freeIds = new(64);
    private readonly List<Contact> _enters = new(64);
    private readonly List<Contact> _exits = new(64);
    private readonly List<Contact> _endedEarly = new(32);
    private readonly List<long> _keysScratch = new(16);
    private HashSet<long> _current = new(512);
    private HashSet<long> _next = new(512);

    public int Count => _current.Count;

    public void Add(Collider2D collider)
    {
        int id;
        if (_freeIds.Count > 0)
        {
            id = _freeIds.Pop();
            _byId[id] = collider;
        }
        else
        {
            id = _byId.Count;
            _byId.Add(collider);
        }
        collider.ContactId = id;
        _sorted.Add(collider);
    }

    /// <summary>Drops a collider; its contacts end now and their exits are reported at the next update.</summary>
    public void Remove(Collider2D collider)
    {
        int id = collider.ContactId;
        if (id < 0)
        {
            return;
        }
        _sorted.Remove(collider);
        _keysScratch.Clear();
        foreach (long key in _current)
        {
            if (First(key) == id || Second(key) == id)
            {
                _keysScratch.Add(key);
            }
        }
        for (int i = 0; i < _keysScratch.Count; i++)
        {
            long key = _keysScratch[i];
            _current.Remove(key);
            _endedEarly.Add(new Contact(_byId[First(key)]!, _byId[Second(key)]!));
        }
        _keysScratch.Clear();
        _byId[id] = null;
        _freeIds.Push(id);
        collider.ContactId = -1;
    }

    /// <summary>True when the two colliders are in contact as of the last update.</summary>
    public bool AreTouching(Collider2D a, Collider2D b) =>
        a.ContactId >= 0 && b.ContactId >= 0 && _current.Contains(Key(a.ContactId, b.ContactId));

    /// <summary>Recomputes contacts and calls the trigger callbacks: ended contacts first, then new ones.</summary>
    public void Update(Physics2D physics)
    {
        // Exits of colliders that went away since the last update; callbacks may add more.
        for (int i = 0; i < _endedEarly.Count; i++)
        {
            Deliver(_endedEarly[i], enter: false);
        }
        _endedEarly.Clear();

        SortByLeftEdge();
        FindContacts(physics);
        foreach (long key in _current)
        {
            if (!_next.Contains(key))
            {
                _exits.Add(new Contact(_byId[First(key)]!, _byId[Second(key)]!));
            }
        }
        (_current, _next) = (_next, _current);
        _next.Clear();

        // Callbacks may disable colliders: that edits the current set, never these lists.
        for (int i = 0; i < _exits.Count; i++)
        {
            Deliver(_exits[i], enter: false);
        }
        _exits.Clear();
        for (int i = 0; i < _enters.Count; i++)
        {
            Deliver(_enters[i], enter: true);
        }
        _enters.Clear();
    }

    private void SortByLeftEdge()
    {
        List<Collider2D> list = _sorted;
        for (int i = 1; i < list.Count; i++)
        {
            Collider2D item = list[i];
            float key = item.Bounds.Min.X;
            int j = i - 1;
            while (j >= 0 && list[j].Bounds.Min.X > key)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    private void FindContacts(Physics2D physics)
    {
        List<Collider2D> list = _sorted;
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            Collider2D a = list[i];
            ref readonly Shape2D shapeA = ref a.WorldShape;
            float right = shapeA.Bounds.Max.X;
            for (int j = i + 1; j < count; j++)
            {
                Collider2D b = list[j];
                ref readonly Shape2D shapeB = ref b.WorldShape;
                if (shapeB.Bounds.Min.X > right)
                {
                    break;
                }
                if (shapeB.Bounds.Min.Y > shapeA.Bounds.Max.Y || shapeB.Bounds.Max.Y < shapeA.Bounds.Min.Y)
                {
                    continue;
                }
                if (!CanTouch(physics, a, b) || !Geometry2D.Overlap(shapeA, shapeB))
                {
                    continue;
                }
                long key = Key(a.ContactId, b.ContactId);
                _next.Add(key);
                if (!_current.Contains(key))
                {
                    _enters.Add(new Contact(a, b));
                }
            }
        }
    }

    // Objects destroyed this frame are already gone for contacts; their colliders leave at the frame's end.
    private static bool CanTouch(Physics2D physics, Collider2D a, Collider2D b) =>
        (a.IsTrigger || b.IsTrigger)
        && a.GameObject != b.GameObject
        && !a.GameObject.IsDestroyed
        && !b.GameObject.IsDestroyed
        && physics.LayersCollide(a.Layer, b.Layer);

    private static void Deliver(Contact contact, bool enter)
    {
        Notify(contact.A, contact.B, enter);
        Notify(contact.B, contact.A, enter);
    }

    /// <summary>Calls the callback on every active, enabled component of <paramref name="self"/>'s object.</summary>
    private static void Notify(Collider2D self, Collider2D other, bool enter)
    {
        GameObject go = self.GameObject;
        if (go.IsDestroyed || !go.ActiveInHierarchy)
        {
            return;
        }
        List<Component> components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                if (enter)
                {
                    c.OnTriggerEnter2D(other);
                }
                else
                {
                    c.OnTriggerExit2D(other);
                }
            }
            catch (Exception e)
            {
                Log.Exception(c.GetType().Name + (enter ? ".OnTriggerEnter2D" : ".OnTriggerExit2D"), e);
            }
        }
    }

    private static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private static int First(long key) => (int)(key >> 32);

    private static int Second(long key) => (int)(key & 0xFFFFFFFF);

    private readonly record struct Contact(Collider2D A, Collider2D B);
}
