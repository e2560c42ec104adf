namespace Pallion.Ui;

/// <summary>Picks one text of a list. With an empty list it reports nothing.</summary>
public sealed class LabelPicker : PickerBase
{
    [Wired] internal Drum Drum = null!;

    public static SceneObject Template()
    {
        var picker = new LabelPicker();
        return picker.Window(Drum.Template("Drum", out picker.Drum));
    }

    public void OpenLabelPicker(IReadOnlyList<string>? labelList, int index, Action<string>? callback) =>
        OpenLabelPicker(labelList, index, chosen => callback?.Invoke(labelList![chosen]), null);

    /// <param name="closeAction">Runs whenever the picker closes, also after <paramref name="callback"/>.</param>
    public void OpenLabelPicker(IReadOnlyList<string>? labelList, int index, Action<int>? callback, Action? closeAction)
    {
        // Even without a list the window opens: its close button is the only way to take the dim background away.
        Drum.Init(index, labelList ?? []);
        var report = IsValid(labelList) ? callback : null;
        Open(() => report?.Invoke(Drum.Index), closeAction);
    }
}
