using Paperdoor.Engine.Content;
using Paperdoor.Engine.Input;
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.Tweening;
using Paperdoor.Game.Core;
using Paperdoor.Game.Objects;

namespace Paperdoor.Game.Levels;

/// <summary>
/// A conjurer's hat that is also a dial. An animal put in brings the next one of the cycle out
/// (cat, dog, bunny, cat again); turned to its target angle, it lets every animal and the paper out.
/// </summary>
public class MagicHat : RotateSwitcher, IPointerTapHandler
{
    private const string FinaleSound = "Achievement";
    private const float ComeOutSeconds = 0.5f;
    private const float FinaleSeconds = 1f;

    public bool Clickable = true;
    [Required] public SceneObject CatSleep = null!;
    [Required] public SceneObject Dog = null!;
    [Required] public SceneObject Bunny = null!;
    [Required] public SceneObject Paper = null!;
    [Required] public Transform CatTarget = null!;
    [Required] public Transform DogTarget = null!;
    [Required] public Transform BunnyTarget = null!;
    [Required] public Transform PaperTarget = null!;
    [Required] public Transform MagicTarget = null!;
    [Required] public Transform StartPosition = null!;

    /// <summary>Optional: a hat authored not rotatable becomes rotatable once this animal has come out,
    /// so the finale waits until the trick has gone round.</summary>
    public SceneObject? RotatableAfter;

    // the hat keeps Clickable, so the cycle can go round as often as the animals are brought back
    public void OnPointerTap(PointerEvent eventData)
    {
        if (!Clickable)
            return;
        var chosen = Core.Game.instance?.CurrentItemData;
        if (chosen is null)
            return;
        var animal = AnimalFor(chosen.Name);
        if (animal is null)
            return;
        EventManager.FireItemUseSuccessEvent();
        animal.Transform.Position = StartPosition.Position;
        animal.SetActive(true);
        animal.Transform.MoveTo(MagicTarget.Position, ComeOutSeconds);
        if (RotatableAfter is not null && animal == RotatableAfter)
            IsRotatable = true;
    }

    /// <summary>The animal that comes out for the item put in, or none for an item the hat refuses.</summary>
    public SceneObject? AnimalFor(string itemName) => itemName switch
    {
        "CatSleep" => Dog,
        "Dog" => Bunny,
        "Bunny" => CatSleep,
        _ => null,
    };

    // the finale replaces the base's completion and taps no parent switcher
    public override void CompleteFunction()
    {
        IsRotatable = false;
        Clickable = false;
        Services.Audio.PlaySound(FinaleSound);
        var opening = StartPosition.Position;
        CatSleep.Transform.Position = opening;
        Dog.Transform.Position = opening;
        Bunny.Transform.Position = opening;
        CatSleep.SetActive(true);
        Dog.SetActive(true);
        Bunny.SetActive(true);
        Paper.SetActive(true);
        CatSleep.Transform.MoveTo(CatTarget.Position, FinaleSeconds);
        Dog.Transform.MoveTo(DogTarget.Position, FinaleSeconds);
        Bunny.Transform.MoveTo(BunnyTarget.Position, FinaleSeconds);
        Paper.Transform.MoveTo(PaperTarget.Position, FinaleSeconds);
    }
}
