using Korvane.Currency;
using Korvane.Lessons;
using Korvane.Saves;
using Korvane.UI;

namespace Korvane;

/// <summary>Adds the typed amount of the chosen currency, for testers.</summary>
public sealed class ButtonAddCurrencyCheat : ButtonClickListener
{
    public Dropdown? _currencyDropdown;
    public TextField? _currencyInputField;

    public override void OnButtonClick()
    {
        if (_currencyDropdown is not { Options.Count: > 0 } list || _currencyInputField is not { } input)
            return;

        if (!int.TryParse(input.Value.Trim(), System.Globalization.CultureInfo.InvariantCulture, out var amount))
            return;

        var currency = ConstantsConvert.StringToCurrency(list.Options[list.Value]);
        ServiceLocator.Get<ICurrencyManager>(withoutWarnings: true)
            ?.AddCurrency(currency, amount, REASON.Cheat, "Cheat", PLACE.Project);
    }

    protected override void OnEnable()
    {
        if (_currencyDropdown is { Options.Count: 0 } list)
            list.AddOptions(Enum.GetNames<CURRENCY>());
    }
}

/// <summary>The ad mediation's own screen of its networks, where the platform has one.</summary>
public sealed class ButtonAdsDebugger : ButtonClickListener
{
    public override void OnButtonClick() =>
        ServiceLocator.Get<IMediationDebugger>(withoutWarnings: true)?.ShowMediationDebugger();
}

public sealed class ButtonClearCache : ButtonClickListener
{
    public override void OnButtonClick() => ServiceLocator.Get<IFilesLoader>(withoutWarnings: true)?.ClearCache();
}

public sealed class ButtonClearPreferences : ButtonClickListener
{
    public override void OnButtonClick()
    {
        Preferences.DeleteAll();
        Log.Info("ButtonClearPreferences: the preferences were cleared");
    }
}

public sealed class ButtonDeleteSave : ButtonClickListener
{
    public override void OnButtonClick() => ServiceLocator.Get<ISaveService>(withoutWarnings: true)?.DeleteSaveData();
}

public sealed class ButtonShowDebugConsole : ButtonClickListener
{
    public override void OnButtonClick() => DebugConsole.Show();
}

/// <summary>Marks every lesson of the current album passed, and shows it in the list if there is one.</summary>
public sealed class OpenAllLessonsComponent : ButtonClickListener
{
    /// <summary>The list to refresh; without one, the list that is open, wherever the button is.</summary>
    public LessonListController? _lessonsList;

    public override void OnButtonClick()
    {
        if (ServiceLocator.Get<LessonsManager>(withoutWarnings: true) is not { } lessons)
            return;

        lessons.CompleteAllLessons();
        (_lessonsList ?? ServiceLocator.Get<LessonListController>(withoutWarnings: true))?.RefreshList();
    }
}
