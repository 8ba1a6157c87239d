/*
 * Checks in which frame a routine resumes after each kind of wait, and how routines are started by
 * name and stopped. Waiter logs every step with the frame number, so the assertions compare lines
 * such as "resumed@7". A routine runs up to its first yield as soon as it is started; after that
 * the world's steps carry it on.
 */
using System.Collections;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.Tests.Scene;

public class RoutineTests
{
    private sealed class Waiter : Component
    {
        public readonly List<string> Lines = new();
        public object? Wait;
        public bool StartOnStart;

        protected internal override void OnStart()
        {
            if (StartOnStart)
                StartRoutine(Run());
        }

        public IEnumerator Run()
        {
            Lines.Add("first@" + Time.FrameCount);
            yield return Wait;
            Lines.Add("resumed@" + Time.FrameCount);
        }

        public IEnumerator Poll()
        {
            // One wait object serves every round, so a WaitForSeconds must be usable again after
            // it has elapsed.
            var tick = new WaitForSeconds(0.1f);
            while (true)
            {
                Lines.Add($"poll@{Time.FrameCount}");
                yield return tick;
            }
        }

        protected internal override void OnLateUpdate() => Lines.Add("late@" + Time.FrameCount);
    }

    /// <summary>
    /// The last value is the frame of the resumption, counted from a start in frame 1: 0.1 s at 60
    /// fps is 6 frames, so 1 + 6 = 7.
    /// </summary>
    public static TheoryData<string, object?, int> Waits => new()
    {
        { "one frame", null, 2 },
        { "0.1 s = six frames at 60 fps", new WaitForSeconds(0.1f), 7 },
        { "zero seconds waits for the next routine pass", new WaitForSeconds(0f), 2 },
        { "end of frame resumes in the same frame", WaitForEndOfFrame.Instance, 1 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void A_wait_resumes_in_the_right_frame(string because, object? wait, int resumeFrame)
    {
        var world = TestWorld.Create();
        var w = world.CreateObject("w").AddComponent<Waiter>();
        w.Wait = wait;
        w.StartOnStart = true;
        for (var i = 0; i < 10; i++)
            world.Step();
        Assert.Equal("first@1", w.Lines.First(l => !l.StartsWith("late", StringComparison.Ordinal)));
        // Single also fails if the routine never resumes or does so twice.
        Assert.True(w.Lines.Single(l => l.StartsWith("resumed", StringComparison.Ordinal)) == $"resumed@{resumeFrame}", because);
    }

    [Fact]
    public void End_of_frame_resumes_after_the_late_steps_of_that_frame()
    {
        var world = TestWorld.Create();
        var w = world.CreateObject("w").AddComponent<Waiter>();
        w.Wait = WaitForEndOfFrame.Instance;
        // This step gets the component's start over with, so the routine begun below logs
        // "first@1" before frame 2 runs.
        world.Step();
        w.Lines.Clear();
        w.StartRoutine(w.Run());
        world.Step();
        Assert.Equal(["first@1", "late@2", "resumed@2"], w.Lines);
    }

    [Fact]
    public void StopAllRoutines_ends_a_poll_and_a_named_start_finds_the_method()
    {
        var world = TestWorld.Create();
        var w = world.CreateObject("w").AddComponent<Waiter>();
        world.Step();
        w.Lines.Clear();
        w.StartRoutine("Poll");
        for (var i = 0; i < 13; i++)
            world.Step();
        w.StopAllRoutines();
        for (var i = 0; i < 13; i++)
            world.Step();
        // These 13 steps reach frame 14 and the next 13 reach frame 27. A poll still alive would
        // have logged again at frame 19.
        Assert.Equal(["poll@1", "poll@7", "poll@13"], w.Lines.Where(l => l.StartsWith("poll", StringComparison.Ordinal)));
    }

    [Fact]
    public void Starting_an_unknown_routine_names_the_type_and_method()
    {
        var world = TestWorld.Create();
        var w = world.CreateObject("w").AddComponent<Waiter>();
        var error = Assert.Throws<MissingMethodException>(() => w.StartRoutine("Nope"));
        Assert.Contains("Waiter", error.Message);
        Assert.Contains("Nope", error.Message);
    }
}
