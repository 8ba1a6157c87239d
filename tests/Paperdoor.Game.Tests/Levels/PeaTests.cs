/*
 * Covers the flight of a Pea toward a Zombie and the two ways it can end: a hit, which hides both
 * and drops the paper, or the zombie getting to the edge first, which fails the level. Build
 * places both on the line y = 1 with chosen speeds and leaves the pea inactive. A test activates
 * it to start the flight and then steps the world. The pea's step function is also checked
 * directly, without a world.
 */
using System.Numerics;
using Paperdoor.Engine.Scene;
using Paperdoor.Game.Levels;
using Paperdoor.Game.Tests.Objects;

namespace Paperdoor.Game.Tests.Levels;

[Collection(GameStaticsCollection.Name)]
public sealed class PeaTests : IDisposable
{
    private readonly KitFixture _kit = new();

    public void Dispose() => _kit.Dispose();

    private (Pea Pea, Zombie Zombie, SceneObject Paper) Build(float zombieX, float zombieSpeed, float peaX, float peaSpeed)
    {
        var paper = _kit.Plain("Paper", active: false);
        paper.Transform.Position = new Vector3(-8f, 4f, 0f);
        // The zombie is a body and the pea a trigger, so their meeting is a trigger contact. The
        // pea knows its target by Transform.
        var zombieObject = _kit.Contact("Zombie", zombieX, 1f, trigger: false, body: true);
        var zombie = (Zombie)zombieObject.AddComponent(new Zombie
        {
            MoveSpeed = zombieSpeed,
            BodyFire = _kit.Plain("BodyFire", active: false),
            Cat = _kit.Animated("Cat", "AnimationTrigger"),
            SonRun = _kit.Animated("SonRun", "FailTrigger"),
        });
        // the level keeps the pea inactive until it shoots
        var peaObject = _kit.Contact("Pea", peaX, 1f, trigger: true, body: false, size: 0.3f);
        peaObject.SetActive(false);
        var pea = (Pea)peaObject.AddComponent(new Pea { Zombie = zombieObject.Transform, Paper = paper, MoveSpeed = peaSpeed });
        return (pea, zombie, paper);
    }

    [Fact]
    public void A_pea_flies_through_a_body_of_another_name_and_a_hit_drops_the_paper_where_the_zombie_stood()
    {
        // The two start 8 units apart and close at 6.5 units per second, so they meet in under 1.3
        // s.
        var (pea, zombie, paper) = Build(zombieX: 4f, zombieSpeed: -0.5f, peaX: -4f, peaSpeed: 6f);
        // Stands at x = 0, right in the pea's path, with a name that differs from the target's by
        // one character.
        var wall = _kit.Contact("Zombie2", 0f, 1f, trigger: false, body: true);
        Assert.False(pea.Moveable);

        pea.Object.SetActive(true);
        Assert.True(pea.Moveable);
        var zombieX = float.NaN;
        // Stops as soon as the pea hides itself; the 120 steps only keep a miss from looping
        // forever.
        for (var i = 0; i < 120 && pea.Object.ActiveSelf; i++)
        {
            // Read before each step, so after the loop it holds the zombie's x at the start of the
            // step that hit.
            zombieX = zombie.Object.X();
            _kit.Step();
        }

        Assert.True(wall.ActiveSelf);
        Assert.False(pea.Object.ActiveSelf);
        Assert.False(pea.Moveable);
        Assert.False(zombie.Object.ActiveSelf);
        Assert.Equal(["Hurt"], _kit.Sounds);
        Assert.True(paper.ActiveSelf);
        Assert.Equal(zombie.Object.X(), paper.X());
        // The zombie walks left, so its x at the hit is at or just below the last value read.
        Assert.InRange(paper.X(), zombieX - 0.1f, zombieX);

        _kit.Wait(1.05f);
        Assert.Equal(-2f, paper.Y(), 4);
        Assert.Equal(zombie.Object.X(), paper.X());
        Assert.Empty(_kit.Events);
    }

    [Fact]
    public void When_the_zombie_reaches_the_edge_first_the_level_fails_and_the_pea_removes_itself_at_its_next_step()
    {
        // At -12 units per second from -6.9 the zombie passes the edge within one step, while the
        // pea is still almost 13 units away.
        var (pea, zombie, paper) = Build(zombieX: -6.9f, zombieSpeed: -12f, peaX: 6f, peaSpeed: 1f);
        pea.Object.SetActive(true);

        _kit.Step();
        Assert.False(zombie.Object.ActiveSelf);
        Assert.Equal(["LevelFail"], _kit.Events);

        var at = pea.Object.At();
        _kit.Step();
        Assert.False(pea.Object.ActiveSelf);
        Assert.False(pea.Moveable);
        Assert.False(paper.ActiveSelf);
        // The pea vanishes about where it was: it neither flies on nor jumps to the zombie.
        Assert.True(Vector3.Distance(at, pea.Object.At()) < 0.02f);
        Assert.Empty(_kit.Sounds);
    }

    [Fact]
    public void Every_enable_sets_the_pea_flying_again()
    {
        var (pea, zombie, _) = Build(zombieX: 4f, zombieSpeed: 0f, peaX: -4f, peaSpeed: 1f);
        pea.Object.SetActive(true);
        // Clearing the flag by hand means that only the next enable can set it again.
        pea.Moveable = false;
        pea.Object.SetActive(false);
        pea.Object.SetActive(true);
        var x = pea.Object.X();

        _kit.Step(6);

        Assert.True(pea.Object.X() > x);
        Assert.True(zombie.Object.ActiveSelf);
    }

    /// <summary>
    /// (3, 4) is 5 units away, so a step of 1 covers a fifth of it: (0.6, 0.8). Steps of 5 and 9
    /// both land on the target. Equal points must give that point rather than a division by zero,
    /// and a step of 0 stays put.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, Vector3> Steps => new()
    {
        // from, to, max distance, expected
        { new(0, 0, 0), new(3, 4, 0), 1f, new(0.6f, 0.8f, 0) },
        { new(0, 0, 0), new(3, 4, 0), 5f, new(3, 4, 0) },
        { new(0, 0, 0), new(3, 4, 0), 9f, new(3, 4, 0) },
        { new(2, 2, 0), new(2, 2, 0), 1f, new(2, 2, 0) },
        { new(1, 0, 0), new(-1, 0, 0), 0f, new(1, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_flying_step_moves_straight_toward_the_target_and_never_overshoots(Vector3 from, Vector3 to, float max, Vector3 expected)
    {
        var next = Pea.MoveTowards(from, to, max);
        Assert.True(Vector3.Distance(expected, next) < 1e-5f, $"{next}");
    }
}
