/*
 * Writes four bus events down as text lines in the order they fire, so a test can compare a whole
 * run with one list.
 */
using Paperdoor.Engine.Scene;
using Paperdoor.Game.Core;

namespace Paperdoor.Game.Tests.Objects;

/// <summary>Listens on the bus like any component of a level and writes down what the kit fires.</summary>
internal sealed class EventJournal : Component
{
    public readonly List<string> Lines = new();

    protected override void OnEnable()
    {
        EventManager.ItemPickSuccess += OnItemPickSuccess;
        EventManager.ItemUseSuccess += OnItemUseSuccess;
        EventManager.LevelPass += OnLevelPass;
        EventManager.LevelFail += OnLevelFail;
    }

    /// <summary>
    /// The bus is static and outlives the world, so handlers added on enable have to come off here,
    /// or a disabled journal would go on writing lines.
    /// </summary>
    protected override void OnDisable()
    {
        EventManager.ItemPickSuccess -= OnItemPickSuccess;
        EventManager.ItemUseSuccess -= OnItemUseSuccess;
        EventManager.LevelPass -= OnLevelPass;
        EventManager.LevelFail -= OnLevelFail;
    }

    private void OnItemPickSuccess(ItemData itemData) => Lines.Add("ItemPickSuccess:" + itemData.Name);

    private void OnItemUseSuccess() => Lines.Add("ItemUseSuccess");

    private void OnLevelPass() => Lines.Add("LevelPass");

    private void OnLevelFail() => Lines.Add("LevelFail");
}
