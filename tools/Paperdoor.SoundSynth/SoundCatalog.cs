using Paperdoor.SoundSynth.Music;
using Paperdoor.SoundSynth.Sounds;

namespace Paperdoor.SoundSynth;

/// <summary>Every sound the game names, with the recipe that makes it.</summary>
public static class SoundCatalog
{
    public static readonly IReadOnlyList<SoundRecipe> All =
    [
        new("BGM", BackgroundMusic.Render, IsLoop: true),
        new("Victory", RewardSounds.Victory),
        new("Fail", RewardSounds.Fail),
        new("PrizeWin", RewardSounds.PrizeWin),
        new("Achievement", RewardSounds.Achievement),
        new("DoorOpen", DoorSounds.DoorOpen),
        new("DoorLock", DoorSounds.DoorLock),
        new("Click", InterfaceSounds.Click),
        new("Tick", InterfaceSounds.Tick),
        new("Pop", InterfaceSounds.Pop),
        new("Bubble", InterfaceSounds.Bubble),
        new("Pickup", ItemSounds.Pickup),
        new("Place", ItemSounds.Place),
        new("Swoosh", ItemSounds.Swoosh),
        new("Drawer", ItemSounds.Drawer),
        new("Spring", ItemSounds.Spring),
        new("TruckHorn", VehicleSounds.TruckHorn),
        new("Honk", VehicleSounds.Honk),
        new("Meow", CreatureSounds.Meow),
        new("Squeak", CreatureSounds.Squeak),
        new("Bite", CreatureSounds.Bite),
        new("Hurt", CreatureSounds.Hurt),
        new("Fire", ElementSounds.Fire),
        new("Splash", ElementSounds.Splash),
        new("Laser", ElementSounds.Laser),
        new("Zap", ElementSounds.Zap),
        new("Freeze", ElementSounds.Freeze),
        new("SafeOpen", Level04To09Sounds.SafeOpen),
        new("KeyTurn", Level04To09Sounds.KeyTurn),
        new("VaseTopple", Level04To09Sounds.VaseTopple),
        new("ChestOpen", Level04To09Sounds.ChestOpen),
        new("Whistle", Level04To09Sounds.Whistle),
        new("Trip", Level04To09Sounds.Trip),
        new("Fanfare", Level04To09Sounds.Fanfare),
        new("MagicPoof", Level04To09Sounds.MagicPoof),
        new("Bark", Level04To09Sounds.Bark),
        new("PeaShoot", Level04To09Sounds.PeaShoot),
        new("Groan", Level04To09Sounds.Groan),
        new("Yelp", Level04To09Sounds.Yelp),
    ];
}
