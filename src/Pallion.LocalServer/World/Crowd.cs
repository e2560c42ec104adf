namespace Pallion.LocalServer
{
    public sealed partial class Scenario
    {
        /// <summary>
        /// Makes the world as large as a busy season, to measure the app at scale: more than twice the stores, each holding
        /// tournaments in the coming weeks, and one open tournament that fills a hall. Read when the world is first made.
        /// </summary>
        public bool CrowdedWorld { get; set; }
    }
}

namespace Pallion.LocalServer.World
{
    /// <summary>The tournaments that the crowded world holds beside the sample calendar.</summary>
    internal static class Crowd
    {
        public const int SeasonTournaments = 3;
        public const int SeasonDays = 45;
        public const int HallField = 500;

        /// <summary>How many stores the area has; those of the sample world stay as they are, and new ones follow them.</summary>
        public static int Stores(Area area) => area.Stores * 23 / 10;

        /// <summary>Tournaments of the coming weeks at the store, numbered after the calendar's.</summary>
        public static IEnumerable<Tournament> Season(Store store, int storeIndex, Tournament template, DateTime now)
        {
            for (var index = 0; index < SeasonTournaments; index++)
            {
                var day = store.Area.ToLocal(now).Date.AddDays(1 + (index * SeasonDays / SeasonTournaments));
                yield return template.StartingAt(store.Area.ToUtc(TournamentDesigner.WithinHours(store, day, index * 2))) with
                {
                    No = $"{800000 + (storeIndex * SeasonTournaments) + index}",
                    Cancelled = false,
                    LastDay = null,
                    Lottery = null,
                };
            }
        }

        /// <summary>Yesterday's open tournament of a whole hall, its players and ranking published.</summary>
        public static Tournament Hall(Tournament template, DateTime now) => template.StartingAt(now.Date.AddDays(-1).AddHours(1)) with
        {
            No = "899999",
            Name = new Words("Grand Hall Open", "グランドホールオープン"),
            Structure = "SWISSDRAW",
            Capacity = 512,
            ReservePlaces = 0,
            Field = HallField,
            TeamSize = 0,
            Rounds = 9,
            Open = 2,
            Publish = true,
            Cancelled = false,
            LastDay = null,
            Lottery = null,
        };
    }
}
