// Temporary: keeps the global usings valid while a folder is still empty.
namespace Pallion.Calculator { internal static class Placeholder; }
namespace Pallion.CardData { internal static class Placeholder; }
namespace Pallion.Cards { internal static class Placeholder; }
namespace Pallion.Collection { internal static class Placeholder; }
namespace Pallion.Combos { internal static class Placeholder; }
namespace Pallion.Core { internal static class Placeholder; }
namespace Pallion.Decks { internal static class Placeholder; }
namespace Pallion.Devices { internal static class Placeholder; }
namespace Pallion.Events { internal static class Placeholder; }
namespace Pallion.Launch { internal static class Placeholder; }
namespace Pallion.Navigation { internal static class Placeholder; }
namespace Pallion.Net { internal static class Placeholder; }
namespace Pallion.News { internal static class Placeholder; }
namespace Pallion.Profiles { internal static class Placeholder; }
namespace Pallion.Sound { internal static class Placeholder; }
namespace Pallion.Stores { internal static class Placeholder; }
namespace Pallion.Ui { internal static class Placeholder; }
