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
        new("Alarm", HouseholdSounds.Alarm),
        new("LightSwitch", HouseholdSounds.LightSwitch),
        new("LampOn", HouseholdSounds.LampOn),
        new("Squish", HouseholdSounds.Squish),
        new("Reel", HouseholdSounds.Reel),
        new("Hiss", HouseholdSounds.Hiss),
        new("Steam", HouseholdSounds.Steam),
        new("LockerOpen", LateLevelSounds.LockerOpen),
        new("Zipper", LateLevelSounds.Zipper),
        new("JackTune", LateLevelSounds.JackTune),
        new("Snip", LateLevelSounds.Snip),
        new("Boom", LateLevelSounds.Boom),
        new("Defuse", LateLevelSounds.Defuse),
        new("Blub", LateLevelSounds.Blub),
        new("Creak", LateLevelSounds.Creak),
        new("Rustle", LateLevelSounds.Rustle),
        new("Snap", LateLevelSounds.Snap),
        new("Chime", LateLevelSounds.Chime),
        new("Rumble", LateLevelSounds.Rumble),
        new("Twinkle", LateLevelSounds.Twinkle),
        new("CandleLight", PartyAndGadgetSounds.CandleLight),
        new("Wish", PartyAndGadgetSounds.Wish),
        new("Buzzer", PartyAndGadgetSounds.Buzzer),
        new("FridgeOpen", PartyAndGadgetSounds.FridgeOpen),
        new("Sizzle", PartyAndGadgetSounds.Sizzle),
    ];
}
