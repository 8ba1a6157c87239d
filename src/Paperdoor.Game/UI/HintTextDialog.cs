using System.Globalization;
using Paperdoor.Engine.UI;
using Paperdoor.Game.Core;
using Paperdoor.Game.Hints;

namespace Paperdoor.Game.UI;

/// <summary>Shows the running level's hint, looked up in the language current at each showing: the first
/// step of the level's hint steps not yet done, or the level's single hint when it has no steps.</summary>
public sealed class HintTextDialog : UIBoxBase
{
    public const string HintKeyPrefix = "Hint.Level";

    public TextLabel? HintText;

    public override void ShowBox()
    {
        base.ShowBox();
        BringToFront();
        Localize();
    }

    public void Localize()
    {
        var key = LevelManager.instance.CurrentLevelObject?.GetComponent<HintSteps>()?.CurrentKey()
            ?? HintKeyPrefix + LevelManager.instance.CurrentLevelNumber.ToString(CultureInfo.InvariantCulture);
        if (HintText is not null)
            HintText.Text = Services.Localization.Get(key);
    }
}
