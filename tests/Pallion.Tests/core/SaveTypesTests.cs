using System.Reflection;
using Pallion.Core;

namespace Pallion.Tests;

public class SaveTypesTests
{
    private static readonly SavedTypes Table = new();

    /// <summary>
    /// The app's list of saved types is written at build time; reflection over the assembly finds what it must hold, so that a
    /// record the build missed, or one it gave another name, fails here rather than in a player's file.
    /// </summary>
    [Fact]
    public void The_built_list_of_saved_types_is_the_one_reflection_finds()
    {
        var found = Reflected();
        Assert.Equal("Pallion.Launch.Terms", found[typeof(Terms)]);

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

    /// <summary>The app's enums and marked records, those derived from them, and the app's types their stored fields hold.</summary>
    private static Dictionary<Type, string> Reflected()
    {
        var app = typeof(SaveTypes).Assembly;
        var names = new Dictionary<Type, string>();
        foreach (var type in app.GetTypes().Where(type => type.IsEnum || type.IsDefined(typeof(SaveRecordAttribute), inherit: true))) Admit(type);
        return names;

        void Admit(Type type)
        {
            if (type.HasElementType)
            {
                Admit(type.GetElementType()!);
                return;
            }

            foreach (var argument in type.GenericTypeArguments) Admit(argument);
            var named = type.IsGenericType ? type.GetGenericTypeDefinition() : type;
            var stored = named.GetCustomAttribute<SaveRecordAttribute>(inherit: false)?.StoredName ?? named.FullName;
            if (named.Assembly != app || named.IsGenericParameter || !names.TryAdd(named, stored!)) return;
            foreach (var field in SaveTypes.FieldsOf(named).Values) Admit(field.FieldType);
        }
    }
}
