using Korvane.Events;
using Korvane.UI;
using Korvane.UI.Events;
using Korvane.Utils;

namespace Korvane.Drumpad;

/// <summary>Starts and stops a record. While on it shows how long the record runs.</summary>
public sealed class RecordToggleButton : Component
{
    public required ToggleButton buttonRecord;
    public required UniversalText RecordText;

    /// <summary>Asked whether a record is still being made into its file, during which the toggle waits.</summary>
    public Func<bool>? isBusy;

    public Color onColor = Color.White;
    public Color offColor = Color.White;

    int _recordTime;
    Routine? _timerRoutine;
    bool _wasBusy;

    protected override void OnStart()
    {
        buttonRecord.ToggleAction += ToggleAction;
        EventsManager.Instance.Subscribe(DrumpadEvent.StopAllEvent, StopRecord);
        ShowOff();
    }

    protected override void OnUpdate()
    {
        var busy = isBusy?.Invoke() == true;
        if (busy != _wasBusy)
            buttonRecord.SetEnabled(!busy);

        _wasBusy = busy;
    }

    /// <summary>A record does not run on unseen: going, the toggle ends it as a press would.</summary>
    protected override void OnDisable()
    {
        if (!buttonRecord.IsOn)
            return;

        StopRecord();
        if (!Runtime.IsQuitting)
            EventsManager.Instance.Publish(DrumpadEvent.RecordEvent);
    }

    protected override void OnDestroy()
    {
        buttonRecord.ToggleAction -= ToggleAction;
        EventsManager.Instance.UnSubscribe(DrumpadEvent.StopAllEvent, StopRecord);
    }

    void ToggleAction(bool isOn)
    {
        if (isOn)
        {
            RecordText.color = onColor;
            _timerRoutine = StartRoutine(Timer());
        }
        else
            ShowOff();

        EventsManager.Instance.Publish(DrumpadEvent.RecordEvent);
    }

    IEnumerator<Wait> Timer()
    {
        for (_recordTime = 0; ; _recordTime++)
        {
            RecordText.text = DateTimeFormat.SecondsToTimeHMS(_recordTime);
            yield return Wait.RealSeconds(1);
        }
    }

    /// <summary>Off without a record event: whoever stopped everything has ended the record too.</summary>
    void StopRecord()
    {
        buttonRecord.IsOn = false;
        ShowOff();
    }

    void ShowOff()
    {
        _timerRoutine?.Stop();
        _timerRoutine = null;
        RecordText.color = offColor;
        RecordText.text = ServiceLocator.Get<ILocalisationManager>(withoutWarnings: true)?.GetTranslation("Pads_record") ?? "Record";
    }
}
