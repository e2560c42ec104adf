namespace Pallion.Ui;

/// <summary>Sets one integer parameter of the animator on its object.</summary>
public sealed class SetAnimeState : Component
{
    public required string Parameter { get; init; }

    public void SetAnimState(int value) => Owner.TryGet<Animator>()?.SetInteger(Parameter, value);
}
