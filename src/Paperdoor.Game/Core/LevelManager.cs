/*
 * Holds the running level as one instance under this object and replaces it on retry, next and
 * reload. The level events on the static bus arrive here while the component is enabled; they
 * record the outcome, play a sound and open the level dialog. Retry and next destroy the old
 * instance and then go through LoadLevel, which does not remove a previous level itself. Other
 * code reaches this component through the static instance, set on creation.
 */
using Paperdoor.Engine.Animation;
using Paperdoor.Engine.Content;
using Paperdoor.Engine.Scene;
using Paperdoor.Game.Ads;
using Paperdoor.Game.Save;
using Paperdoor.Game.UI;

namespace Paperdoor.Game.Core;

/// <summary>Runs the life of a level (load, pass, fail, retry, next, quit) and the scenery around the levels.</summary>
public sealed class LevelManager : Component
{
    public static LevelManager instance = null!;

    public SceneObject? MenuLevel;
    public SceneObject? CompleteLevel;
    public Template? Level0;
    public Template[] LevelPrefabs = [];
    public int CurrentLevelNumber;
    /// <summary>
    /// LevelCount finds this value in the scene file by the names of this field and class, so
    /// renaming either must be matched in the scene's JSON.
    /// </summary>
    public int MaxLevelNumber;
    public bool CurrentLevelPass;
    [SoundName] public string PassSoundName = "empty";
    [SoundName] public string FailSoundName = "empty";

    [NotCopied] private SceneObject? CurrentLevel;
    /// <summary>
    /// Loads since the last interstitial, retries included.
    /// </summary>
    [NotCopied] private int loadLevelTime;

    /// <summary>The running level's instance, or null.</summary>
    public SceneObject? CurrentLevelObject => CurrentLevel;

    protected override void OnCreate() => instance = this;

    protected override void OnEnable()
    {
        // The bus is static and would keep this component's handlers after it is disabled, so
        // OnDisable must mirror these lines.
        EventManager.LevelPass += OnLevelPass;
        EventManager.LevelFail += OnLevelFail;
    }

    protected override void OnDisable()
    {
        EventManager.LevelPass -= OnLevelPass;
        EventManager.LevelFail -= OnLevelFail;
    }

    /// <summary>
    /// Level numbers start at 1: level 3 uses LevelPrefabs[2], so the number must lie between 1 and
    /// the array's length.
    /// </summary>
    public void LoadLevel(int levelNumber)
    {
        CurrentLevelNumber = levelNumber;
        // Fired before the new level is built, so subscribers react before its components exist.
        EventManager.FireLevelLoadEvent();
        CurrentLevel = Instantiate(LevelPrefabs[levelNumber - 1], Object);
        if (ArchiveManager.instance.TutorialComplete == 0)
        {
            UIManager.instance.ShowBox(UIBoxType.TutorialDialog);
            ArchiveManager.instance.TutorialComplete = 1;
        }
        loadLevelTime++;
        // Every second load plays an interstitial: the first leaves the count at 1, the second
        // reaches 2 and resets it to 0.
        if (loadLevelTime > 1)
        {
            loadLevelTime = 0;
            AdsManager.Instance.PlayInterAds();
        }
    }

    public void LoadNextLevel()
    {
        DestroyCurrentLevel();
        CurrentLevelNumber++;
        LoadLevel(CurrentLevelNumber);
    }

    public void RetryLevel()
    {
        DestroyCurrentLevel();
        LoadLevel(CurrentLevelNumber);
    }

    /// <summary>For authors' live reload: the running level's template is replaced and the level built again
    /// from it, as a retry would, but without counting a load (no interstitial, no tutorial).</summary>
    public void ReloadLevel(Template template)
    {
        // Stored in the array so that later retries also build from the new template.
        LevelPrefabs[CurrentLevelNumber - 1] = template;
        DestroyCurrentLevel();
        EventManager.FireLevelLoadEvent();
        CurrentLevel = Instantiate(template, Object);
    }

    public void QuitLevel()
    {
        DestroyCurrentLevel();
        // Cleared so that CurrentLevelObject reports no level and a later load does not destroy
        // this one again.
        CurrentLevel = null;
        CurrentLevelNumber = 0;
    }

    public void OnLevelPass()
    {
        CurrentLevelPass = true;
        LevelPass(CurrentLevelNumber);
    }

    public void OnLevelFail()
    {
        CurrentLevelPass = false;
        LevelFail(CurrentLevelNumber);
    }

    public void LevelPass(int levelNumber)
    {
        // The last level plays the victory sound in place of PassSoundName, where "empty" means
        // silence.
        if (CurrentLevelNumber == MaxLevelNumber)
            Services.Audio.PlaySound("Victory");
        else if (PassSoundName != "empty")
            Services.Audio.PlaySound(PassSoundName);
        UIManager.instance.ShowBox(UIBoxType.LevelDialog);
    }

    public void LevelFail(int levelNumber)
    {
        if (FailSoundName != "empty")
            Services.Audio.PlaySound(FailSoundName);
        UIManager.instance.ShowBox(UIBoxType.LevelDialog);
    }

    public void PlayLevel0()
    {
        // Created without a parent and not kept in CurrentLevel, so destroying the current level
        // leaves the intro alone.
        var intro = Instantiate(Level0!, null);
        intro.GetComponent<AnimationController>()?.SetTrigger("AnimationTrigger");
    }

    public void ShowMenuLevel() => MenuLevel?.SetActive(true);

    public void HideMenuLevel() => MenuLevel?.SetActive(false);

    public void ShowCompleteLevel() => CompleteLevel?.SetActive(true);

    private void DestroyCurrentLevel()
    {
        if (CurrentLevel is not null)
            Destroy(CurrentLevel);
    }
}
