using System.Globalization;
using Paperdoor.Engine.UI;
using Paperdoor.Game.Core;

namespace Paperdoor.Game.UI;

/// <summary>Shows the running level's hint, looked up in the language current at each showing.</summary>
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
        var key = HintKeyPrefix + LevelManager.instance.CurrentLevelNumber.ToString(CultureInfo.InvariantCulture);
        if (HintText is not null)
            HintText.Text = Services.Localization.Get(key);
    }
}
