using System.Runtime.InteropServices;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.Physics;

/// <summary>
/// Keeps the enabled colliders and, once per frame after the late steps, compares every pair that may
/// touch. Whatever moved the objects (steps, tweens, animation, drags), the pass sees where they are now.
/// A contact whose collider was deactivated or destroyed ends with a leave in the next pass. Leaves are
/// reported before enters, so moving from one area to another in one frame reads in that order.
/// </summary>
public sealed class TriggerSystem
{
    private readonly List<Collider2D> _colliders = new();
    private readonly List<int> _candidates = new();
    private WorldShape[] _shapes = new WorldShape[64];
    private readonly Dictionary<long, TriggerContact> _contacts = new();
    private readonly List<long> _ended = new();
    private readonly List<(Collider2D Self, Collider2D Other)> _leaves = new();
    private readonly List<(Collider2D Self, Collider2D Other)> _enters = new();
    private int _nextId;
    private int _pass;


    /// <summary>Enabled colliders in the order they were enabled.</summary>
    public IReadOnlyList<Collider2D> Colliders => _colliders;

    internal List<Collider2D> ColliderList => _colliders;

    public int ContactCount => _contacts.Count;

    /// <summary>Whether the two colliders are in contact as of the last pass.</summary>
    public bool AreTouching(Collider2D a, Collider2D b) =>
        a.ContactId >= 0 && b.ContactId >= 0 && _contacts.ContainsKey(Key(a.ContactId, b.ContactId));

    internal void Register(Collider2D collider)
    {
        if (collider.Registered)
            return;
        if (collider.ContactId < 0)
            collider.ContactId = _nextId++;
        collider.Registered = true;
        _colliders.Add(collider);
    }

    internal void Unregister(Collider2D collider)
    {
        if (!collider.Registered)
            return;
        collider.Registered = false;
        _colliders.Remove(collider);
    }

    internal void Update()
    {
        _pass++;
        CollectCandidates();
        FindOverlaps();
        FindEnded();
        Dispatch();
    }

    private void CollectCandidates()
    {
        _candidates.Clear();
        if (_shapes.Length < _colliders.Count)
            _shapes = new WorldShape[Math.Max(_colliders.Count, _shapes.Length * 2)];
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.IsTrigger && !c.IsBody)
                continue;
            _shapes[i] = c.GetWorldShape();
            _candidates.Add(i);
        }
    }

    private void FindOverlaps()
    {
        for (var ci = 0; ci < _candidates.Count; ci++)
        {
            var i = _candidates[ci];
            var a = _colliders[i];
            for (var cj = ci + 1; cj < _candidates.Count; cj++)
            {
                var j = _candidates[cj];
                var b = _colliders[j];
                if (!a.CanTouch(b) || !_shapes[i].Overlaps(_shapes[j]))
                    continue;
                ref var contact = ref CollectionsMarshal.GetValueRefOrAddDefault(_contacts, Key(a.ContactId, b.ContactId), out var existed);
                contact.SeenInPass = _pass;
                if (existed)
                    continue;
                contact.A = a;
                contact.B = b;
                _enters.Add((a, b));
                _enters.Add((b, a));
            }
        }
    }

    private void FindEnded()
    {
        foreach (var (key, contact) in _contacts)
        {
            if (contact.SeenInPass == _pass)
                continue;
            _ended.Add(key);
            _leaves.Add((contact.A, contact.B));
            _leaves.Add((contact.B, contact.A));
        }
        for (var i = 0; i < _ended.Count; i++)
            _contacts.Remove(_ended[i]);
        _ended.Clear();
    }

    private void Dispatch()
    {
        // handlers may move, deactivate or destroy objects; the lists are not touched by that
        for (var i = 0; i < _leaves.Count; i++)
            SendLeave(_leaves[i].Self, _leaves[i].Other);
        _leaves.Clear();
        for (var i = 0; i < _enters.Count; i++)
            SendEnter(_enters[i].Self, _enters[i].Other);
        _enters.Clear();
    }

    private static void SendEnter(Collider2D self, Collider2D other)
    {
        var obj = self.Object;
        if (obj.IsDestroyed || !obj.ActiveInHierarchy)
            return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ITriggerEnterHandler handler && components[i].IsActiveAndEnabled)
                handler.OnTriggerEnter(other);
    }

    private static void SendLeave(Collider2D self, Collider2D other)
    {
        var obj = self.Object;
        if (obj.IsDestroyed || !obj.ActiveInHierarchy)
            return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ITriggerLeaveHandler handler && components[i].IsActiveAndEnabled)
                handler.OnTriggerLeave(other);
    }

    private static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
}
