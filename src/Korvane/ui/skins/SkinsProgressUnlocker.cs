/*
 * Turns a step number into skins: TakeStepReward picks the matching steps from the configuration,
 * has SkinsManager unlock and activate their skins, and raises an event with the name. The lookups
 * read the same configuration and change nothing. ButtonSkinSwitch works apart from the steps and
 * activates a skin by its index.
 */
namespace Korvane.Skins;

/// <summary>A step of progress that unlocks and activates one skin.</summary>
public sealed class SkinsProgressStep
{
    public int StepID;
    public string UnlockedSkinName = "";
    public int UnlockedGroupID;
}

public sealed class SkinsProgressUnlockerConfig : ServiceConfig
{
    public SkinsProgressStep[] SkinsProgressSteps = [];
}

/// <summary>The skins that steps of progress give, and the giving of them.</summary>
[ServiceBind(typeof(SkinsProgressUnlocker))]
public sealed class SkinsProgressUnlocker : ServiceWithConfig<SkinsProgressUnlockerConfig>
{
    public event Action<string>? SkinUnlokedForProgressEvent;

    public void TakeStepReward(int stepId)
    {
        Log.Info("SkinsProgressUnlocker: TakeStepReward " + stepId);
        // Steps may share a number; when two name skins of one group, the later one ends up
        // active.
        foreach (var step in Config.SkinsProgressSteps.Where(step => step.StepID == stepId))
        {
            var name = step.UnlockedSkinName;
            if (SkinsManager.GetSkinByID(name, step.UnlockedGroupID) is null)
            {
                Log.Warning("SkinsProgressUnlocker: TakeStepReward not founded skin with name " + name);
                continue;
            }

            var skins = ServiceLocator.Get<SkinsManager>(withoutWarnings: true);
            if (skins is null)
                continue;

            // Unlocking comes first because it creates the group's record if there is none, and
            // SetActiveSkin ignores a group without a record.
            skins.UnlockSkin(name, step.UnlockedGroupID);
            skins.SetActiveSkin(name, step.UnlockedGroupID);
            SkinUnlokedForProgressEvent?.Invoke(name);
        }
    }

    /// <summary>−1 for a skin that no step gives.</summary>
    public int GetStepIDForSkin(string skinName) =>
        Array.Find(Config.SkinsProgressSteps, step => step.UnlockedSkinName == skinName)?.StepID ?? -1;

    /// <summary>
    /// The first match in configured order, or an empty string when no step has the number.
    /// </summary>
    public string GetSkinForStepID(int stepID) =>
        Array.Find(Config.SkinsProgressSteps, step => step.StepID == stepID)?.UnlockedSkinName ?? "";

    public SkinsProgressStep[] GetAllSteps() => Config.SkinsProgressSteps;
}

/// <summary>Activates one skin when its button is clicked.</summary>
public sealed class ButtonSkinSwitch : UI.ButtonClickListener
{
    public SkinId skinId = new();

    /// <summary>
    /// The choice is a position in the group's list, so reordering the skins changes what the
    /// button activates.
    /// </summary>
    public override void OnButtonClick() => SkinsManager.SetActiveSkin(skinId.skinId, skinId.groupID);
}
