namespace Pallion.Event;

/// <summary>One present won in a store lottery, as the server keeps it.</summary>
public sealed class PresentInfo : NestPopulate
{
    public int lotId { get; set; }
    public string? presentName { get; set; } = "";
    public string? presentStartDate { get; set; }
    public string? presentEndDate { get; set; }
    public string? deliveryDate { get; set; }

    /// <summary>"BEFORE_START", "RECEIVABLE", "RECEIVED" or "EXPIRED".</summary>
    public string? status { get; set; } = "";

    public string? storeCode { get; set; } = "";
    public string? storeName { get; set; } = "";
    public string? stateName { get; set; }
    public string? address1 { get; set; }
    public string? address2 { get; set; }
    public string? address3 { get; set; }
    public double? latitude { get; set; }
    public double? longitude { get; set; }

    /// <summary>Whole days left to collect it; 0 is the last day.</summary>
    public int daysLeft { get; set; }

    public string? presentImageUrl { get; set; }
    public string? nationCode { get; set; }
}

public sealed class PresentListResult
{
    public List<PresentInfo> receivablePresentList { get; set; } = [];

    /// <summary>Received and expired presents.</summary>
    public List<PresentInfo> receivedPresentList { get; set; } = [];

    public int receivablePresentTotal { get; set; }
    public int receivedPresentTotal { get; set; }
}

/// <summary>What the present detail page shows; a position that the server did not give is 0.</summary>
public sealed class PresentDetailDto
{
    public int lotId { get; set; }
    public string? presentName { get; set; } = "";
    public string? presentStartDate { get; set; }
    public string? presentEndDate { get; set; }
    public string? deliveryDate { get; set; }
    public string? status { get; set; } = "";
    public string storeName { get; set; } = "";
    public string stateName { get; set; } = "";
    public string address1 { get; set; } = "";
    public string address2 { get; set; } = "";
    public string address3 { get; set; } = "";
    public double latitude { get; set; }
    public double longitude { get; set; }
    public string? presentImageUrl { get; set; }
    public string? nationCode { get; set; }
}

public sealed class ReceivePresentParam
{
    public int lotId { get; set; }

    /// <summary>Metres from the store; 999999 when none could be measured.</summary>
    public int distance { get; set; } = PresentDetailController.MAX_DISTANCE;
}

public sealed class ReceivePresentResult
{
    public string? deliveryDate { get; set; } = "";
}

public sealed class ReceivableCountResult : NestPopulate
{
    public int count { get; set; }
}

public sealed class ReceivableLatestDateResult : NestPopulate
{
    public string? lotDate { get; set; } = "";
}

/// <summary>The picture of a tournament's prize: none (0), at <see cref="imageUrl"/> (1) or inline in Base64 (2).</summary>
public sealed class EventPresentImageResult
{
    public string? eventPresentImage { get; set; } = "";
    public string? imageUrl { get; set; } = "";
    public int imageFlg { get; set; }
}
