/*
 * Builds a check row for a clause and reports each toggle through a callback that carries no
 * state, so the caller reads IsAgreed again.
 */
namespace Pallion.Navigation;

/// <summary>The check row of one clause.</summary>
public sealed class AgreementCheck : Component
{
    [Wired] private Label _descriptionText = null!;
    [Wired] private Toggle _checkbox = null!;

    public bool IsAgreed => _checkbox.IsOn;

    public static SceneObject Template()
    {
        // Created before the row, because Into writes the built parts into its fields.
        var check = new AgreementCheck();
        return CheckRow(nameof(AgreementCheck), "").Pad(24, 16).Into(out check._descriptionText).Into(out check._checkbox).With(check);
    }

    public void Open(Clause clause, Action changed)
    {
        _descriptionText.Text = clause.clauseMessage;
        _checkbox.Changed.Set(_ => changed());
    }
}
