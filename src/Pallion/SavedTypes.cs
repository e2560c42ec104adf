using Pallion.Core;

namespace Pallion;

/// <summary>The app's types that save files may name, written out by the build from the app's enums and marked records.</summary>
internal sealed partial class SavedTypes : ISaveTypeTable;
