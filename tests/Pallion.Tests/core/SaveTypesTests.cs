using Pallion.Core;

namespace Pallion.Tests;

public class SaveTypesTests
{
    private static readonly SavedTypes Table = new();

    /// <summary>
    /// The app's list of saved types is written at build time; core's own search of the app's metadata, which it falls back on
    /// without a list, finds what it must hold, so that a record the build missed, or one it gave another name, fails here rather
    /// than in a player's file.
    /// </summary>
    [Fact]
    public void The_built_list_of_saved_types_is_the_one_the_metadata_gives()
    {
        var found = SaveTypes.AppTypes();
        Assert.Equal("Pallion.Launch.Terms", found[typeof(Terms)]);
        Assert.Equal("Pallion.Core.WishCard", found[typeof(Pallion.Collection.WishCard)]);

        Assert.Equal(found.Values.Order(StringComparer.Ordinal), Table.Names.Order(StringComparer.Ordinal));
        foreach (var (type, name) in found)
        {
            Assert.Equal(name, Table.NameOf(type.FullName!));
            Assert.Same(type, Table.TypeOf(name));
            Assert.Equal(name, SaveTypes.NameOf(type));
            Assert.Same(type, SaveTypes.TypeOf(name));
        }
    }

    [Fact]
    public void A_type_outside_the_list_has_no_name_and_no_name_outside_it_has_a_type()
    {
        Assert.Null(Table.NameOf(typeof(SaveTypesTests).FullName!));
        Assert.Null(Table.NameOf(typeof(SaveTypes).FullName!));
        Assert.Null(SaveTypes.NameOf(typeof(SaveTypes)));
        Assert.Null(SaveTypes.NameOf(typeof(Uri)));
        Assert.Null(Table.TypeOf(typeof(SaveTypes).FullName!));
        Assert.Null(SaveTypes.TypeOf(typeof(SaveTypes).FullName!));
        Assert.Null(SaveTypes.TypeOf("System.IO.File"));
    }
}
