using Paperdoor.Engine.Scene;
using Paperdoor.Game.Core;
using Paperdoor.Game.UI;

namespace Paperdoor.Reliability;

/// <summary>What must hold in the running game whatever the player does; each check returns what it found broken.</summary>
public static class GameInvariants
{
    /// <summary>An item shown in two slots, or more than one slot chosen (lit, or lit other than the chosen one).</summary>
    public static IEnumerable<string> Inventory()
    {
        if (UIManager.instance.GetBox(UIBoxType.MainForm)?.GetComponent<MainForm>() is not { } hud)
            yield break;
        var seen = new HashSet<ItemData>(ReferenceEqualityComparer.Instance);
        var lit = 0;
        foreach (var slot in hud.SlotFormArray)
        {
            if (slot.HasItem && slot.ThisItemData is { } item && !seen.Add(item))
                yield return $"item in two slots: \"{item.Name}\"";
            if (slot.SlotImage is { } image && image.Color == slot.HighLightColor && slot.HighLightColor != UnlitSlot)
                lit++;
        }
        if (lit > 1)
            yield return $"more than one chosen slot: {lit} lit";
        if (hud.ChosenSlot >= hud.SlotFormArray.Length)
            yield return $"the chosen slot {hud.ChosenSlot} does not exist";
    }

    /// <summary>More than one level instance under the level manager.</summary>
    public static IEnumerable<string> OneLevel()
    {
        var levels = LevelManager.instance;
        var running = 0;
        foreach (var child in levels.Object.Children)
            if (!child.IsDestroyed && IsLevelInstance(levels, child))
                running++;
        if (running > 1)
            yield return $"more than one level loaded: {running}";
    }

    /// <summary>Handlers whose component has been destroyed: a level object that left without unsubscribing.</summary>
    public static IEnumerable<string> HandlersOfDestroyedObjects()
    {
        foreach (var (name, handler) in EventManager.Handlers())
            if (handler.Target is Component { Object.IsDestroyed: true } c)
                yield return $"leftover bus handler: {name} -> {c.GetType().Name} of destroyed '{c.Object.Name}'";
    }

    private static readonly Paperdoor.Engine.Rendering.Color UnlitSlot = new(0.5f, 0.5f, 0.5f, 1f);

    private static bool IsLevelInstance(LevelManager levels, SceneObject child)
    {
        foreach (var prefab in levels.LevelPrefabs)
            if (prefab is not null && prefab.Root.Name == child.Name)
                return true;
        return false;
    }
}
