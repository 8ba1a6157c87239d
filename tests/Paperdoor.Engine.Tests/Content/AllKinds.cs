/*
 * Offers one target for each kind of value the content reader converts, so tests can name a field
 * in JSON and check the result or the error. Public fields are settable as they are, while private
 * members need the Editable attribute.
 */
using System.Numerics;
using Paperdoor.Engine.Content;
using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.Tests.Content;

/// <summary>A component with a field of every value kind content can set.</summary>
public class AllKinds : KindsBase
{
    public bool Flag;
    public int Count;
    public float Speed;
    public string Label = "";
    public ValueKind Kind;
    public int[] Numbers = [];
    public List<string> Words = new();
    public Vector2 Offset;
    public Vector3 Target;
    public Color Tint = Color.White;
    public SceneObject? Other;
    public Transform? OtherTransform;
    public Marker? OtherMarker;
    public List<SceneObject?> Objects = new();
    public Sprite? Picture;
    public Font? Lettering;
    public Template? Spawn;
    public ItemRecord? Item;
    public List<ItemRecord> Items = new();
    public Color[] Palette = [];
    /// <summary>
    /// Starts with a recognisable value, so a test can tell that content which omits the field
    /// leaves it alone.
    /// </summary>
    public string Untouched = "initial";

    [SoundName]
    public string Sound = "empty";

    [Editable]
    private int _secret = -1;

    /// <summary>
    /// Has no Editable attribute, so JSON naming it is refused as an unknown field.
    /// </summary>
    private int _hidden = 1;

    [Editable]
    public float Ratio { get; private set; }

    public int Secret => _secret;

    public int Hidden => _hidden;
}
