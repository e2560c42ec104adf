using static Pallion.LocalServer.Content.Trait;

namespace Pallion.LocalServer.Content;

/// <summary>A combination of frame types. The first one decides the colour of the card.</summary>
public sealed record Frame(int Id, params Trait[] Traits)
{
    // The app relies on the ids 13, 14 and 100.
    public static IReadOnlyList<Frame> All { get; } =
    [
        new(1, Normal), new(2, Effect), new(3, Fusion, Effect), new(4, Ritual, Effect), new(5, Effect, Toon), new(6, Effect, Spirit),
        new(7, Effect, Union), new(8, Effect, Gemini), new(9, Effect, Tuner), new(10, Normal, Tuner), new(11, Synchro, Effect),
        new(12, Xeno, Effect), new(13, Spell), new(14, Trap), new(15, Token), new(16, Effect, Flip), new(17, Effect, Pendulum),
        new(18, Normal, Pendulum), new(19, Effect, SpecialSummon), new(20, Link, Effect), new(21, Synchro, Tuner, Effect),
        new(22, Xeno, Pendulum, Effect), new(23, Fusion, Pendulum, Effect), new(100, Maximum, Effect),
    ];

    public Trait Lead => Traits[0];

    public Phrase Name => Phrasebook.Join("traits", Traits.Select(trait => Phrasebook.Get($"trait.{trait}")));

    public string Icon => IconOf(Has(Pendulum) ? Pendulum : Lead);

    public static Frame Of(params Trait[] traits) => All.First(frame => frame.Traits.SequenceEqual(traits));

    /// <summary>The icon file of a frame type; those that only qualify an effect monster share its icon.</summary>
    public static string IconOf(Trait trait) => trait is Toon or Spirit or Union or Gemini or Tuner or Flip or SpecialSummon
        ? IconOf(Effect)
        : $"card_icon_{trait.ToString().ToLowerInvariant()}.png";

    public bool Has(Trait trait) => Traits.Contains(trait);
}
