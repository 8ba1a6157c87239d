/*
 * Checks how trigger contacts are found and reported as objects move, turn, switch off or get
 * destroyed. Most tests place colliders through Fixture.Add, step the world and compare the shared
 * journal, whose entries carry the frame number. Contacts are worked out during World.Step, so a
 * change of position or state shows up only after the next step. The last test skips the stepping
 * and asks the colliders directly.
 */
using System.Numerics;
using Paperdoor.Engine.Physics;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// Writes "self&gt;other:event@frame". The frame is part of the text, so a report that comes a
    /// step early or late fails the comparison; the first Step of a new world is frame 1.
    /// </summary>
    private sealed class ContactJournal : Component, ITriggerEnterHandler, ITriggerLeaveHandler
    {
        public List<string> Journal = new();

        public void OnTriggerEnter(Collider2D other) => Journal.Add(Name + ">" + other.Name + ":enter@" + Time.FrameCount);
        public void OnTriggerLeave(Collider2D other) => Journal.Add(Name + ">" + other.Name + ":leave@" + Time.FrameCount);
    }

    private sealed class Fixture
    {
        public readonly World World = TestWorld.Create();
        public readonly List<string> Journal = new();

        /// <summary>
        /// Each object gets its own ContactJournal, so a contact between two of them leaves one
        /// entry per side.
        /// </summary>
        public SceneObject Add(string name, Vector2 at, Collider2D collider)
        {
            var obj = World.CreateObject(name);
            obj.Transform.Position = new Vector3(at, 0f);
            obj.AddComponent(collider);
            obj.AddComponent(new ContactJournal { Journal = Journal });
            return obj;
        }
    }

    [Fact]
    public void Overlap_reports_enter_once_to_both_sides_and_leave_when_apart()
    {
        var f = new Fixture();
        var item = f.Add("Item", new Vector2(-5f, 0f), new BoxCollider2D { IsBody = true });
        f.Add("Target", Vector2.Zero, new CircleCollider2D { IsTrigger = true, Radius = 1f });
        f.World.Step();

        item.Transform.Position = new Vector3(-1.2f, 0f, 0f); // box edge at -0.7, circle edge at -1: overlap
        f.World.Step();
        f.World.Step();
        // The box's right edge is now at -2.5, clear of the circle's edge at -1. Frame 2 brought
        // the enter, frame 3 kept the overlap and must add nothing, and frame 4 brings the leave.
        item.Transform.Position = new Vector3(-3f, 0f, 0f);
        f.World.Step();

        Assert.Equal(["Item>Target:enter@2", "Target>Item:enter@2", "Item>Target:leave@4", "Target>Item:leave@4"], f.Journal);
    }

    [Theory]
    [InlineData(true, false, false, true, true)]   // trigger meets body
    [InlineData(true, false, true, false, false)]  // two triggers, no body
    [InlineData(true, false, true, true, true)]    // trigger meets trigger body
    [InlineData(true, false, false, false, false)] // trigger meets a decoration with a collider
    [InlineData(false, true, false, true, false)]  // two bodies, no trigger
    public void Only_pairs_with_a_trigger_and_a_body_touch(bool aTrigger, bool aBody, bool bTrigger, bool bBody, bool touch)
    {
        var f = new Fixture();
        f.Add("A", Vector2.Zero, new BoxCollider2D { IsTrigger = aTrigger, IsBody = aBody });
        // The unit boxes overlap by half their width in every case, so only the flags decide the
        // outcome.
        f.Add("B", new Vector2(0.5f, 0f), new BoxCollider2D { IsTrigger = bTrigger, IsBody = bBody });

        f.World.Step();

        // A touching pair writes two entries, one enter for each side.
        Assert.Equal(touch, f.Journal.Count == 2);
    }

    [Fact]
    public void Layers_outside_the_contact_mask_never_touch()
    {
        var f = new Fixture();
        f.Add("Item", Vector2.Zero, new BoxCollider2D { IsBody = true, Layer = 3 });
        // The mask has every bit set but bit 3, which shuts out Item's layer. Target keeps the
        // default mask and does meet Item, which shows that the layer alone is not the cause.
        // Scenery and Target overlap too, but neither is a body.
        f.Add("Scenery", Vector2.Zero, new BoxCollider2D { IsTrigger = true, ContactMask = ~(1 << 3) });
        f.Add("Target", Vector2.Zero, new BoxCollider2D { IsTrigger = true });

        f.World.Step();

        Assert.Equal(["Item>Target:enter@1", "Target>Item:enter@1"], f.Journal);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("disable collider")]
    public void Losing_one_side_ends_the_contact_with_a_leave_on_the_other(string how)
    {
        var f = new Fixture();
        var item = f.Add("Item", Vector2.Zero, new BoxCollider2D { IsBody = true });
        f.Add("Target", Vector2.Zero, new BoxCollider2D { IsTrigger = true });
        f.World.Step();
        // Drops the enters of frame 1, leaving only what the loss of the item causes.
        f.Journal.Clear();

        switch (how)
        {
            case "deactivate": item.SetActive(false); break;
            case "destroy": f.World.Destroy(item); break;
            default: item.GetComponent<Collider2D>()!.Enabled = false; break;
        }
        f.World.Step();

        Assert.Contains("Target>Item:leave@2", f.Journal);
        // an inactive object hears nothing; an active one whose collider was switched off hears its leave
        Assert.Equal(how == "disable collider", f.Journal.Contains("Item>Target:leave@2"));
        // The pair must also be forgotten by the tracker, not merely reported as ended.
        Assert.Equal(0, f.World.Triggers.ContactCount);
    }

    [Fact]
    public void A_reactivated_collider_enters_again()
    {
        var f = new Fixture();
        var item = f.Add("Item", Vector2.Zero, new BoxCollider2D { IsBody = true });
        f.Add("Target", Vector2.Zero, new BoxCollider2D { IsTrigger = true });
        f.World.Step();
        item.SetActive(false);
        f.World.Step();
        item.SetActive(true);
        f.World.Step();

        // The contact ended in frame 2 while the item was inactive, so frame 3 has to count as a
        // fresh enter and not as a continued overlap.
        Assert.Equal(2, f.Journal.Count(e => e == "Target>Item:enter@1" || e == "Target>Item:enter@3"));
    }

    [Fact]
    public void Moving_from_one_area_to_another_in_one_frame_reports_the_leave_first()
    {
        var f = new Fixture();
        var item = f.Add("Item", new Vector2(-2f, 0f), new BoxCollider2D { IsBody = true });
        f.Add("Left", new Vector2(-2f, 0f), new BoxCollider2D { IsTrigger = true });
        f.Add("Right", new Vector2(2f, 0f), new BoxCollider2D { IsTrigger = true });
        f.World.Step();
        f.Journal.Clear();

        // A jump of 4 units ends one contact and starts another within the same step, which is
        // what makes the order between leave and enter visible.
        item.Transform.Position = new Vector3(2f, 0f, 0f);
        f.World.Step();

        Assert.Equal(["Item>Left:leave@2", "Left>Item:leave@2", "Item>Right:enter@2", "Right>Item:enter@2"], f.Journal);
    }

    /// <summary>
    /// An unturned unit box reaches 0.5 along x, so two of them touch up to a distance of 1. Turned
    /// by 45 degrees, its corner reaches about 0.707, which raises the limit to about 1.207: 1.05
    /// overlaps and 1.25 does not.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.05f, false)]  // squares side by side, just apart
    [InlineData(45f, 1.05f, true)]  // the turned square's corner reaches over
    [InlineData(45f, 1.25f, false)]
    public void Turned_boxes_overlap_by_their_true_shape(float degrees, float distance, bool overlap)
    {
        var f = new Fixture();
        var a = f.Add("A", Vector2.Zero, new BoxCollider2D { IsBody = true });
        a.Transform.LocalEulerAngles = new Vector3(0f, 0f, degrees);
        var b = f.Add("B", new Vector2(distance, 0f), new BoxCollider2D { IsTrigger = true });

        // No step has run, so the answer has to come from the transforms as they stand now.
        Assert.Equal(overlap, a.GetComponent<Collider2D>()!.Overlaps(b.GetComponent<Collider2D>()!));
    }
}
