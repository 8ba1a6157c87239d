/*
 * Checks what World.Instantiate does with a template: which references are redirected into the
 * copy, which are kept, and when the copy's lifecycle steps run. Templates are built with plain
 * constructors and raw calls, outside any world, so none of their own steps fire. Holder offers
 * one field for each kind of value the copying has to handle.
 */
using System.Numerics;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.Tests.Scene;

public class CopyTests
{
    private sealed class Holder : Component
    {
        public SceneObject? Target;
        public Transform? TargetTransform;
        public Holder? Peer;
        public List<SceneObject> Many = new();
        public Payload? Data;
        public int[] Numbers = [];
        [Editable] private string _secret = "";
        /// <summary>
        /// Left out of copying, so a copy's count covers only its own OnCreate calls.
        /// </summary>
        [NotCopied] public int RunCount;

        public string Secret { get => _secret; set => _secret = value; }

        protected internal override void OnCreate() => RunCount++;
    }

    /// <summary>
    /// Neither a component nor a scene object, yet it must be duplicated too, with the reference
    /// inside it redirected.
    /// </summary>
    private sealed class Payload
    {
        public string Name = "";
        public SceneObject? Attach;
    }

    [Fact]
    public void A_copy_points_inner_references_into_itself_and_keeps_outer_ones()
    {
        var world = TestWorld.Create();
        var outside = world.CreateObject("outside");

        var template = new SceneObject("box");
        var lid = new SceneObject("lid");
        template.AttachChildRaw(lid);
        var holder = template.AddComponent<Holder>();
        var lidHolder = lid.AddComponent<Holder>();
        holder.Target = lid;
        holder.TargetTransform = lid.Transform;
        holder.Peer = lidHolder;
        // Mixes an inner and an outer reference in one list: the first must become the copied lid,
        // the second must stay the same object.
        holder.Many = [lid, outside];
        holder.Data = new Payload { Name = "Paper", Attach = lid };
        holder.Numbers = [1, 2, 3];
        holder.Secret = "kept";
        lidHolder.Target = outside;
        lid.Transform.LocalPosition = new Vector3(1, 2, 0);

        // Here outside is both the new parent and the target of outer references. It is no part of
        // the template's tree, so it is never duplicated.
        var copy = world.Instantiate(template, outside);
        var copyLid = copy.FindChild("lid")!;
        var copied = copy.GetComponent<Holder>()!;

        Assert.Equal("box", copy.Name);
        Assert.Same(copyLid, copied.Target);
        Assert.Same(copyLid.Transform, copied.TargetTransform);
        Assert.Same(copyLid.GetComponent<Holder>(), copied.Peer);
        Assert.Equal([copyLid, outside], copied.Many);
        // Equal contents are not enough: a shared list, payload or array would let a change to the
        // copy alter the template.
        Assert.NotSame(holder.Many, copied.Many);
        Assert.NotSame(holder.Data, copied.Data);
        Assert.Equal("Paper", copied.Data!.Name);
        Assert.Same(copyLid, copied.Data.Attach);
        Assert.Equal([1, 2, 3], copied.Numbers);
        Assert.NotSame(holder.Numbers, copied.Numbers);
        Assert.Equal("kept", copied.Secret);
        Assert.Same(outside, copyLid.GetComponent<Holder>()!.Target);
        Assert.Equal(new Vector3(1, 2, 0), copyLid.Transform.LocalPosition);
        // the template itself never ran a step; the copy did, once
        Assert.Equal(0, holder.RunCount);
        Assert.Equal(1, copied.RunCount);
    }

    [Fact]
    public void Copying_an_inactive_template_creates_nothing_until_activation()
    {
        var world = TestWorld.Create();
        var journal = new List<string>();
        var template = new SceneObject("t");
        template.SetActiveSelfRaw(false);
        template.AddComponent(new StepRecorder { Journal = journal });
        var copy = world.Instantiate(template, null);
        // The copy has its own list, since lists are duplicated, so its steps must be read from
        // here and not from journal.
        var copiedJournal = copy.GetComponent<StepRecorder>()!.Journal;
        world.Step();
        Assert.Empty(copiedJournal);
        // Create and enable wait for this activation although the world has already stepped once.
        copy.SetActive(true);
        world.Step();
        Assert.Equal(["t:create", "t:enable", "t:start", "t:update", "t:late"], copiedJournal);
        Assert.Empty(journal);
    }
}
