/*
 * Turns lifecycle calls into text lines that tests compare as a sequence. Ticker and Ping add
 * frame-stamped lines for tests that start them by name, as a routine and as a delayed call.
 */
using System.Collections;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.Tests.Scene;

/// <summary>A component that writes each step it receives into a shared journal as "name:step".</summary>
internal class StepRecorder : Component
{
    public List<string> Journal = new();
    public string Label = "";

    /// <summary>
    /// Worked out anew for each entry. A label is needed when one object carries several recorders,
    /// as they would share its name.
    /// </summary>
    private string Tag => string.IsNullOrEmpty(Label) ? Object.Name : Label;

    protected internal override void OnCreate() => Journal.Add(Tag + ":create");
    protected internal override void OnEnable() => Journal.Add(Tag + ":enable");
    protected internal override void OnStart() => Journal.Add(Tag + ":start");
    protected internal override void OnUpdate() => Journal.Add(Tag + ":update");
    protected internal override void OnLateUpdate() => Journal.Add(Tag + ":late");
    protected internal override void OnDisable() => Journal.Add(Tag + ":disable");
    protected internal override void OnDestroy() => Journal.Add(Tag + ":destroy");
    protected internal override void OnApplicationPause(bool paused) => Journal.Add(Tag + ":pause:" + paused);

    /// <summary>
    /// Logs once on starting and once per frame after that; it has no end of its own and runs until
    /// stopped from outside.
    /// </summary>
    public IEnumerator Ticker()
    {
        while (true)
        {
            Journal.Add(Tag + ":tick@" + Time.FrameCount);
            yield return null;
        }
    }

    public void Ping() => Journal.Add(Tag + ":ping@" + Time.FrameCount);
}
