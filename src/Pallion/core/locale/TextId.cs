namespace Pallion.Core;

/// <summary>The text groups; each has an id enumeration of its own, made by the build from the <c>.texts</c> files.</summary>
public enum IDS { SYS, TOPIC, DUEL, DECK, DATA, FAQ, EVENT }

/// <summary>A text of any group, so that an operation needs one overload in place of seven.</summary>
public readonly record struct TextId(IDS Group, string Name)
{
    /// <summary>The id as a text, such as "IDS_SYS.OK".</summary>
    public string FullId => TextData.MakeTextId(Group.ToString(), Name);

    public override string ToString() => FullId;

    public static implicit operator TextId(IDS_SYS id) => new(IDS.SYS, id.ToString());

    public static implicit operator TextId(IDS_TOPIC id) => new(IDS.TOPIC, id.ToString());

    public static implicit operator TextId(IDS_DUEL id) => new(IDS.DUEL, id.ToString());

    public static implicit operator TextId(IDS_DECK id) => new(IDS.DECK, id.ToString());

    public static implicit operator TextId(IDS_DATA id) => new(IDS.DATA, id.ToString());

    public static implicit operator TextId(IDS_FAQ id) => new(IDS.FAQ, id.ToString());

    public static implicit operator TextId(IDS_EVENT id) => new(IDS.EVENT, id.ToString());
}
