/*
 * Carries point balances and the products that they buy. An OrbetProductInfo is copied into the
 * same product type, details included, so that one shape serves both currencies. The orbetProduct
 * flag tells which balance the price in point is measured against, so the two must be set
 * together.
 */
namespace Pallion.Collection;

public sealed class GetPointsResult
{
    public int point { get; set; }
    public bool vaskorIdRegistered { get; set; }
    public bool hasPersonalInformation { get; set; }
}

public sealed class GetPointProductsResult : NestPopulate
{
    public int point { get; set; }
    public bool vaskorIdRegistered { get; set; }
    public bool hasPersonalInformation { get; set; }
    public List<PointProductInfo> productItems { get; set; } = [];
}

/// <summary>A product that points buy, or one that orbets buy turned into the same shape for the pages.</summary>
public sealed class PointProductInfo : NestPopulate
{
    public string productId { get; set; } = "";
    public int exchangeMax { get; set; }
    public string name { get; set; } = "";
    public List<PointProductDescription> productDescriptions { get; set; } = [];

    /// <summary>The price, in points, or in orbets for an <see cref="orbetProduct"/>.</summary>
    public int point { get; set; }

    public string salesStartDate { get; set; } = "";
    public string dispStartDate { get; set; } = "";
    public bool salesAgo { get; set; }
    public bool sales { get; set; }
    public bool existsStock { get; set; }
    public string imageUrl { get; set; } = "";

    /// <summary>Carried, not shown.</summary>
    public string imageSrc { get; set; } = "";

    /// <summary>The exchange page.</summary>
    public string styleUrl { get; set; } = "";

    /// <summary>
    /// Picks the currency for IsAffordable: at a price of 300, a product with this flag needs 300
    /// orbets whatever the point balance, and one without it needs 300 points. Having exactly the
    /// price is enough.
    /// </summary>
    public bool orbetProduct { get; set; }

    public PointProductInfo()
    {
    }

    /// <summary>
    /// Maps members whose names differ: requiredChip becomes the price in point, purchaseLimit
    /// becomes exchangeMax, and pageUrl becomes styleUrl.
    /// </summary>
    public PointProductInfo(OrbetProductInfo orbet)
    {
        (productId, exchangeMax, name, point) = (orbet.productId, orbet.purchaseLimit, orbet.productName, orbet.requiredChip);
        // Makes a new description for each detail in the same order; no details give an empty
        // list.
        productDescriptions = [.. orbet.productDetailList.Select(detail => new PointProductDescription(detail))];
        (salesStartDate, dispStartDate, salesAgo, sales, existsStock) =
            (orbet.salesStartDateUtc, orbet.dispStartDateUtc, orbet.salesAgo, orbet.onSale, orbet.existsStock);
        (imageUrl, imageSrc, styleUrl, orbetProduct) = (orbet.imageUrl, orbet.imageSrc, orbet.pageUrl, true);
    }

    /// <summary>On sale, in stock and within the balance of its own currency.</summary>
    public bool IsAffordable => sales && existsStock && point <= (orbetProduct ? OrbetManager.OrbetCount : PointDataManager.Point);
}

public sealed class PointProductDescription : NestPopulate
{
    public string title { get; set; } = "";
    public string description { get; set; } = "";

    public PointProductDescription()
    {
    }

    public PointProductDescription(ProductDetailInfo detail) => (title, description) = (detail.title, detail.description);
}
