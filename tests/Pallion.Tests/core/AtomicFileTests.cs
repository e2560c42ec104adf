/*
 * Checks how a write treats an existing file that cannot be read. Write throws and leaves the file
 * alone, while Replace moves it to a name ending in .bad1 and writes the new content. A readable
 * file is simply replaced, and the damage report names the unreadable ones.
 */
namespace Pallion.Tests;

/// <summary>A link that leads round to itself stands for a file without permissions, which root would read all the same.</summary>
public class AtomicFileTests
{
    [Fact]
    public void A_file_that_cannot_be_read_is_refused_if_it_is_the_players_and_set_aside_if_it_is_a_copy_of_the_servers_and_named_once()
    {
        using var app = Device.Bare();
        app.Run(() =>
        {
            var folder = Directory.CreateDirectory(Path.Combine(Platform.Folders.Data, "kept")).FullName;
            var (own, copy, plain) = (Path.Combine(folder, "photo.jpg"), Path.Combine(folder, "pack.png"), Path.Combine(folder, "plain.png"));
            File.CreateSymbolicLink(own, own);
            File.CreateSymbolicLink(copy, copy);
            File.WriteAllText(plain, "old");

            // The second refusal is there to show that the report does not name the same file
            // again.
            for (var time = 0; time < 2; time++)
            {
                Assert.Throws<IOException>(() => AtomicFile.Write(own, stream => stream.WriteByte(1)));
            }

            AtomicFile.Replace(copy, stream => stream.WriteByte(2));
            AtomicFile.Replace(plain, stream => stream.WriteByte(3));

            Assert.Equal(own, new FileInfo(own).LinkTarget);
            // Moving a link keeps its target, so a link that still points to the old path is the
            // very file that was set aside.
            Assert.Equal(copy, new FileInfo($"{copy}.bad1").LinkTarget);
            Assert.Equal([2], File.ReadAllBytes(copy));
            Assert.Equal([3], File.ReadAllBytes(plain));
            Assert.False(File.Exists($"{plain}.bad1"));
            var told = DamageReport.Take()!;
            // Splitting at a text that occurs once gives two pieces; a second mention would give
            // three.
            Assert.Equal(2, told.Split(own).Length);
            Assert.Contains(copy, told, StringComparison.Ordinal);
        });
    }
}
