/*
 * Runs the main menu, from the first-game intro to the promotion tile and the title's font.
 * ShowBox refreshes the tile before the slide starts, and the menu level appears only once the
 * slide has ended. OnStart subscribes to language changes and ad removal, which call Localize and
 * UpadateAds again, and OnDestroy undoes both. AdsIndex links the tile's picture to the store page
 * its tap opens.
 */
using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.Services;
using Paperdoor.Engine.UI;
using Paperdoor.Game.Core;
using Paperdoor.Game.Save;

namespace Paperdoor.Game.UI;

/// <summary>The main menu: start, settings, tutorial, share, rate and the cross-promotion tile. Its title takes
/// a font that suits the language.</summary>
public sealed class MenuForm : UIBoxBase
{
    public TextLabel? Title;
    public Font? EnglishTitleFont;
    public UIImage? AdsImage;
    public List<SceneObject> AdsGameObject = new();
    [NotCopied] private int AdsIndex;
    [NotCopied] private ILocalization? _localization;

    /// <summary>The promoted game on the tile: 0 Brisvane, 1 Dormalu, 2 Pexiton.</summary>
    public int PromotedGame => AdsIndex;

    protected override void OnStart()
    {
        Localize();
        // The service is kept in a field so that OnDestroy unsubscribes from the same instance;
        // the field is still null if OnStart never ran.
        _localization = Services.Localization;
        _localization.LanguageChanged += Localize;
        EventManager.OnRemoveAds += UpadateAds;
    }

    protected override void OnDestroy()
    {
        if (_localization is not null)
            _localization.LanguageChanged -= Localize;
        EventManager.OnRemoveAds -= UpadateAds;
    }

    public override void ShowBox()
    {
        UpadateAds();
        base.ShowBox();
    }

    public override void ShowEndCallBack()
    {
        base.ShowEndCallBack();
        LevelManager.instance.ShowMenuLevel();
    }

    public void UpadateAds()
    {
        // Only the value 1 shows the tile. OnRemoveAds calls this same method, so the archive must
        // already hold the new value when that event is raised.
        if (ArchiveManager.instance.IsAdsOn == 1)
        {
            AdsIndex = Random.Range(0, 3);
            var tiles = UIManager.instance.AdsSprite;
            // An index past the end of the sprite array leaves the picture as it was instead of
            // throwing.
            if (AdsImage is not null && AdsIndex < tiles.Length)
                AdsImage.Sprite = tiles[AdsIndex];
            foreach (var obj in AdsGameObject)
                obj.SetActive(true);
        }
        else
        {
            foreach (var obj in AdsGameObject)
                obj.SetActive(false);
        }
    }

    public void Localize()
    {
        var language = ArchiveManager.instance.Language;
        // With no language stored yet the title keeps its font, as it does for a language that the
        // switch does not list.
        if (language is null || Title is null)
            return;
        var ui = UIManager.instance;
        switch (language)
        {
            case "ChineseSimplified":
                Title.Font = ui.ChineseFont;
                break;
            case "English":
            case "Indonesian":
                // English and Indonesian take the title's own font here, unlike the ordinary
                // labels, which LocalizeFont gives the Simplified Chinese one.
                Title.Font = EnglishTitleFont;
                break;
            case "Japanese":
                Title.Font = ui.JapaneseFont;
                break;
            case "Korean":
                Title.Font = ui.KoreanFont;
                break;
            case "ChineseTraditional":
                Title.Font = ui.TranditionalChineseFont;
                break;
        }
    }

    public void OnStartButtonClick()
    {
        var archive = ArchiveManager.instance;
        // A first game skips the level select and plays level 0 instead. Clearing the flag
        // afterwards sends every later tap down the normal path, where the menu level stays up
        // until LevelForm hides it when a level is picked.
        if (archive.IsFirstGame == 1)
        {
            LevelManager.instance.HideMenuLevel();
            LevelManager.instance.PlayLevel0();
            archive.IsFirstGame = 0;
            // the intro opens the level select when it ends
            Object.SetActive(false);
            return;
        }
        UIManager.instance.HideBox(UIBoxType.MenuForm);
        UIManager.instance.ShowBox(UIBoxType.LevelForm);
    }

    public void OnSettingButtonClick() => UIManager.instance.ShowBox(UIBoxType.SettingForm);

    public void OnTutorialButtonClick() => UIManager.instance.ShowBox(UIBoxType.TutorialDialog);

    public void OnShareButtonClick() => UIManager.instance.Share();

    public void OnRateButtonClick() => GameLinks.OpenRatePage(Services);

    public void OnBrisvaneClick() => GameLinks.OpenPromotedGame(Services, 0);

    public void OnDormaluClick() => GameLinks.OpenPromotedGame(Services, 1);

    public void OnPexitonClick() => GameLinks.OpenPromotedGame(Services, 2);

    public void OnAdsClick()
    {
        // The cases must match the order of the sprites in AdsSprite and the indices
        // OpenPromotedGame accepts, or the tile would advertise one game and open another.
        switch (AdsIndex)
        {
            case 0:
                OnBrisvaneClick();
                break;
            case 1:
                OnDormaluClick();
                break;
            case 2:
                OnPexitonClick();
                break;
        }
    }
}
