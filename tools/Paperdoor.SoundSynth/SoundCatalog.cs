/*
 * Maps each sound name to the method that renders it, in one fixed list. The entries hold method
 * references, so building the list synthesizes nothing; samples are made when a recipe's Render is
 * called. Each recipe also carries a loop flag, which separates continuous music from one-shot
 * effects.
 */
using Paperdoor.SoundSynth.Music;
using Paperdoor.SoundSynth.Sounds;

namespace Paperdoor.SoundSynth;

/// <summary>Every sound the game names, with the recipe that makes it.</summary>
public static class SoundCatalog
{
    /// <summary>
    /// Only BGM sets IsLoop, because a fade at its ends would be heard as a dip at every repeat;
    /// the rest keep the default of false. The list does not check for duplicate names, so a new
    /// entry needs a name not already used here. Hiss comes from Level21To25Sounds, not from the
    /// method of the same name in HouseholdSounds.
    /// </summary>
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
        new("Hiss", Level21To25Sounds.Hiss),
        new("Jingle", Level21To25Sounds.Jingle),
        new("Static", Level21To25Sounds.Static),
        new("MusicBox", Level21To25Sounds.MusicBox),
        new("Siren", Level21To25Sounds.Siren),
        new("Bark", Level21To25Sounds.Bark),
        new("Lever", Level21To25Sounds.Lever),
        new("PowerDown", Level21To25Sounds.PowerDown),
        new("Sprinkle", Level21To25Sounds.Sprinkle),
        new("Pour", Level21To25Sounds.Pour),
        new("Grow", Level21To25Sounds.Grow),
    ];
}
