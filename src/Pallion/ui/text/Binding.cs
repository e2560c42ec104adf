namespace Pallion.Ui;

/// <summary>Puts localised content on its object. It tries when it wakes and then each frame; once bound it switches itself off.</summary>
public abstract class Binding : Component
{
    public enum Mode { OneTime, OneWay, OneWayToSource, TwoWay }

    /// <summary>Only <see cref="Mode.OneWay"/> and <see cref="Mode.TwoWay"/> follow a change of the source.</summary>
    public Mode BindingMode { get; init; } = Mode.OneWay;

    public void SourceChanged()
    {
        if (Owner is not null && BindingMode is Mode.OneWay or Mode.TwoWay)
        {
            Bind();
        }
    }

    /// <summary>Binds every binding of a kind in the scene, also those on hidden pages.</summary>
    protected static void RebindAll<T>() where T : Binding
    {
        foreach (var binding in Scene.Stage.GetAllBelow<T>().ToList())
        {
            Miss.Guard(binding.Bind);
        }
    }

    /// <summary>Applies the content; false when it is not available yet.</summary>
    protected abstract bool OnBinding();

    protected override void OnEnable() => Bind();

    protected override void OnUpdate() => Bind();

    private void Bind() => Enabled = !OnBinding();
}
