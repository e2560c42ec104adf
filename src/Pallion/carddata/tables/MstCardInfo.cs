namespace Pallion.CardData;

/// <summary>One card in one language.</summary>
public sealed partial class MstCardInfo
{
    public const int SpellFrameId = 13;
    public const int TrapFrameId = 14;
    public const int MaximumFrameId = 100;
    public const string FirstImageId = "1";

    public string language = "";
    public int card_id;
    public string card_name = "";
    public string card_name_label = "";
    public string card_name_search = "";
    public int attribute_id;
    public int effect_id;
    public int species_id;

    /// <summary>The card's frame combination: a <see cref="MstComplexFrameType.complex_frame_type_id"/>.</summary>
    public int other_item_id;

    /// <summary>Level or rank.</summary>
    public string orbet = "";
    public string pen_scale_l = "";
    public string pen_scale_r = "";
    public string linkno = "";
    public string linkmarker = "";

    /// <summary>Negative when unknown, empty when the card has none; the same holds for the defence.</summary>
    public string attack_power = "";
    public string defense_power = "";
    public string card_text = "";
    public string card_pen_effect = "";
    public string note = "";
    public int legend_type;
    public string sales_at = "";
    public string min_card_image_id = "";

    /// <summary>The picture to show when the card file names no default one.</summary>
    public string ImageId { get; set; } = FirstImageId;
    public float CameraScore { get; set; } = 1;
    public int AlbumCardSort { get; set; }

    /// <summary>A copy of the columns; what the app keeps beside them starts afresh.</summary>
    public static MstCardInfo Clone(MstCardInfo src)
    {
        var copy = (MstCardInfo)src.MemberwiseClone();
        (copy.ImageId, copy.CameraScore, copy.AlbumCardSort) = (FirstImageId, 1, 0);
        return copy;
    }

    public string GetImageId() => IsExistsMinCardImageId ? min_card_image_id : ImageId;

    public void SetImageId(string id)
    {
        if (IsExistsMinCardImageId) min_card_image_id = id;
        else ImageId = id;
    }

    public int GetOrbetCount() => CommonUtil.parseInt(orbet);

    public int GetAtkValue() => CommonUtil.parseInt(attack_power);

    public int GetDefValue() => CommonUtil.parseInt(defense_power);

    public int GetPendulumScale() => CommonUtil.parseInt(pen_scale_l);

    public int GetLinkCount() => CommonUtil.parseInt(linkmarker);
}
