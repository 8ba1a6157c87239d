/*
 * Turns a rotating dial with simulated finger drags and checks its resting angle, its completion
 * windows, the switchers it taps and its sound. Dial builds the component at the world origin,
 * Turn and Nudge produce drags in screen space around that point, and the tests then read the
 * angle and IsRotatable. A dial that is not repeatable stops being rotatable once it completes, so
 * that flag serves as the sign of completion. The static SweptAngle is also tested directly.
 */
using System.Numerics;
using Paperdoor.Game.Objects;

namespace Paperdoor.Game.Tests.Objects;

[Collection(GameStaticsCollection.Name)]
public sealed class RotateSwitcherTests : IDisposable
{
    /// <summary>
    /// In screen units. The press lands 20 nearer the centre and must still hit the dial's
    /// collider.
    /// </summary>
    private const float Radius = 120f;

    private readonly KitFixture _kit = new();
    private readonly Vector2 _centre;

    /// <summary>
    /// Tappable places the dial at the origin by default, so this is its centre on the screen.
    /// </summary>
    public RotateSwitcherTests() => _centre = _kit.Pointer.WorldToScreen(Vector3.Zero);

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// The start angle and all authored fields are set before the component is added, so it never
    /// runs with half its settings.
    /// </summary>
    private RotateSwitcher Dial(float startAngle, float min, float max, Action<RotateSwitcher>? author = null)
    {
        var obj = _kit.Tappable("Dial", size: 3f);
        obj.Transform.EulerAngles = new Vector3(0f, 0f, startAngle);
        var dial = new RotateSwitcher { MinTargetAngle = min, MaxTargetAngle = max };
        author?.Invoke(dial);
        obj.AddComponent(dial);
        return dial;
    }

    /// <summary>
    /// Zero degrees points along +X and 90 along +Y, so a positive sweep adds to the dial's angle.
    /// </summary>
    private Vector2 OnCircle(float degrees, float radius = Radius)
    {
        var r = degrees * MathF.PI / 180f;
        return _centre + new Vector2(MathF.Cos(r), MathF.Sin(r)) * radius;
    }

    /// <summary>
    /// Presses beside the dial, moves outward along the same ray (the drag begins there, on the ray at
    /// <paramref name="from"/>), then sweeps the finger around the centre by <paramref name="sweep"/> degrees.
    /// </summary>
    private void Turn(float from, float sweep)
    {
        var path = new List<Vector2> { OnCircle(from, Radius - 20f), OnCircle(from) };
        // One point per 10 degrees or less: a sweep of 120 gives 12 points, -30 gives 3. The
        // minimum of 1 keeps a final point for a zero sweep.
        var steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweep) / 10f));
        for (var i = 1; i <= steps; i++)
            path.Add(OnCircle(from + sweep * i / steps));
        _kit.Pointer.Drag(path, framesPerSegment: 1);
    }

    /// <summary>A drag straight out from the centre: no angle swept, the dial rests where it stands.</summary>
    private void Nudge() => _kit.Pointer.Drag([OnCircle(0f, 60f), OnCircle(0f, 100f)], framesPerSegment: 2);

    private static float Angle(RotateSwitcher dial) => dial.Transform.EulerAngles.Z;

    /// <summary>
    /// Only the sweep matters, not where the finger starts: 50 - 30 rests at 20 although the finger
    /// begins at 200. Angles wrap before the window is tested, so 350 + 20 becomes 10, which lies
    /// in 0 to 20 but not in 350 to 380.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float, bool> Turns => new()
    {
        // because, start angle, finger start, sweep, min, max, completes
        { "a turn into the window completes", 0f, 30f, 90f, 80f, 100f, true },
        { "a turn past the window does not", 0f, 30f, 120f, 80f, 100f, false },
        { "clockwise turns negative", 50f, 200f, -30f, 10f, 30f, true },
        { "350 + 20 rests at 10", 350f, 0f, 20f, 0f, 20f, true },
        { "a window above 360 never completes", 350f, 0f, 20f, 350f, 380f, false },
        { "200 degrees one way is 160 the other", 0f, 0f, 200f, 190f, 210f, true },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void The_dial_turns_with_the_finger_and_completes_inside_its_window(string because, float start, float fingerFrom,
        float sweep, float min, float max, bool completes)
    {
        var dial = Dial(start, min, max);

        Turn(fingerFrom, sweep);

        // The remainder of a negative number is negative in C#, hence the added 360 and second
        // remainder: 370 gives 10, and -10 would give 350.
        var expected = ((start + sweep) % 360f + 360f) % 360f;
        Assert.True(MathF.Abs(Angle(dial) - expected) < 0.01f, $"{because}: rests at {Angle(dial)}, expected {expected}");
        Assert.True(completes == !dial.IsRotatable, because);
    }

    /// <summary>
    /// Resting exactly on 80 or 100 does not complete, a tenth of a degree inside does.
    /// </summary>
    [Theory]
    [InlineData(100f, false)]
    [InlineData(99.9f, true)]
    [InlineData(80f, false)]
    [InlineData(80.1f, true)]
    public void The_window_bounds_are_strict(float restAngle, bool completes)
    {
        var dial = Dial(restAngle, 80f, 100f);

        Nudge();

        // Nudge sweeps no angle, so the angle can be compared exactly.
        Assert.Equal(restAngle, Angle(dial));
        Assert.Equal(completes, !dial.IsRotatable);
    }

    [Fact]
    public void Completion_taps_the_parent_switcher()
    {
        var switcher = _kit.Plain("Safe").AddComponent<Switcher>();
        Dial(0f, 40f, 60f, d => d.ParentSwitcher = switcher);

        Turn(10f, 50f);
        _kit.Step();

        Assert.True(switcher.IsOpen);
    }

    /// <summary>
    /// 45 lies in both 40 to 60 and 30 to 50, so a hit in the first window must not stop the test
    /// of the second.
    /// </summary>
    [Fact]
    public void The_second_window_is_tested_after_the_first_and_overlapping_windows_complete_both()
    {
        var first = _kit.Plain("First").AddComponent<Switcher>();
        var second = _kit.Plain("Second").AddComponent<Switcher>();
        var dial = Dial(45f, 40f, 60f, d =>
        {
            d.HasSecondTarget = true;
            d.MinTargetAngle2 = 30f;
            d.MaxTargetAngle2 = 50f;
            d.ParentSwitcher = first;
            d.ParentSwitcher2 = second;
        });

        Nudge();
        _kit.Step();

        Assert.True(first.IsOpen);
        Assert.True(second.IsOpen);
        Assert.False(dial.IsRotatable);
    }

    /// <summary>
    /// 200 misses the first window, whose switcher is left unset, and hits 190 to 210.
    /// </summary>
    [Fact]
    public void The_second_window_alone_completes_too()
    {
        var second = _kit.Plain("Second").AddComponent<Switcher>();
        var dial = Dial(200f, 40f, 60f, d =>
        {
            d.HasSecondTarget = true;
            d.MinTargetAngle2 = 190f;
            d.MaxTargetAngle2 = 210f;
            d.ParentSwitcher2 = second;
        });

        Nudge();
        _kit.Step();

        Assert.True(second.IsOpen);
        Assert.False(dial.IsRotatable);
    }

    [Fact]
    public void A_completed_dial_ignores_every_later_drag_even_its_beginning()
    {
        var dial = Dial(0f, 40f, 60f);
        Turn(0f, 50f);
        var rest = Angle(dial);
        var start = dial.StartPointPosition;

        // If accepted, this would move the dial from 50 to 350. The unchanged start point shows
        // that not even the beginning of the drag was handled.
        Turn(90f, -60f);

        Assert.Equal(rest, Angle(dial));
        Assert.Equal(start, dial.StartPointPosition);
    }

    /// <summary>
    /// The dial rests at 50, 0 and 50, so it is inside the window twice and the switcher counts 2,
    /// still below its KeyNumber of 3.
    /// </summary>
    [Fact]
    public void A_repeatable_dial_completes_each_time_it_rests_in_the_window()
    {
        var switcher = _kit.Plain("Lamp").AddComponent<Switcher>();
        switcher.KeyNumber = 3;
        var dial = Dial(0f, 40f, 60f, d =>
        {
            d.Repeatable = true;
            d.ParentSwitcher = switcher;
        });

        Turn(0f, 50f);
        Turn(0f, -50f);
        Turn(0f, 50f);
        _kit.Step();

        Assert.True(dial.IsRotatable);
        Assert.Equal(2, KitFixture.GetField<int>(switcher, "KeyCounter"));
    }

    /// <summary>
    /// The window of 200 to 220 is out of reach, so completion plays no part. A drag without a turn
    /// is silent, as is the name "empty".
    /// </summary>
    [Theory]
    [InlineData("Tick", 50f, new[] { "Tick" })]
    [InlineData("Tick", 0f, new string[0])]
    [InlineData("empty", 50f, new string[0])]
    public void A_turned_dial_plays_its_turn_sound_once_when_let_go(string sound, float sweep, string[] played)
    {
        var dial = Dial(0f, 200f, 220f, d => KitFixture.SetEditable(d, "TurnSoundName", sound));

        if (sweep == 0f)
            Nudge();
        else
            Turn(0f, sweep);

        Assert.Equal(played, _kit.Sounds);
        Assert.True(dial.IsRotatable);
    }

    /// <summary>
    /// The drag begins with a zero-length vector from the centre, which has no direction to measure
    /// a sweep from.
    /// </summary>
    [Fact]
    public void A_drag_that_begins_on_the_centre_sweeps_nothing()
    {
        var dial = Dial(30f, 0f, 0f);

        _kit.Pointer.Drag([_centre - new Vector2(15f, 0f), _centre, OnCircle(90f), OnCircle(170f)], framesPerSegment: 2);

        Assert.Equal(30f, Angle(dial));
    }

    /// <summary>
    /// The sign comes from the cross product: (1,0) to (0,2) gives 2, so +90. Opposite vectors give
    /// 0 and keep +180. In the last row each length is 1e-9, and it is their product, 1e-18, that
    /// falls below 1e-15.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, float> Sweeps => new()
    {
        // because, from, to, signed angle
        { "a quarter turn counter-clockwise", new(1f, 0f), new(0f, 2f), 90f },
        { "a quarter turn clockwise", new(0f, 2f), new(1f, 0f), -90f },
        { "opposite vectors keep the positive sign", new(1f, 0f), new(-3f, 0f), 180f },
        { "the same direction is no turn", new(2f, 2f), new(5f, 5f), 0f },
        { "a zero-length vector is no turn", new(0f, 0f), new(0f, 5f), 0f },
        { "lengths below 1e-15 count as zero", new(1e-9f, 0f), new(0f, 1e-9f), 0f },
    };

    [Theory]
    [MemberData(nameof(Sweeps))]
    public void The_swept_angle_is_signed_by_the_cross_product(string because, Vector2 from, Vector2 to, float expected)
    {
        Assert.True(MathF.Abs(RotateSwitcher.SweptAngle(from, to) - expected) < 1e-3f, because);
    }
}
