using QirnClient;

namespace Velmora.Host.Tests.Ftp;

public sealed class FtpListingTests
{
    [Fact]
    public void A_unix_listing_gives_its_entries_and_skips_what_is_none()
    {
        FileStruct[] entries = Parse("""
            total 12
            drwxr-xr-x   2 ftp  ftp    4096 Jan 31 10:15 .
            drwxr-xr-x   2 ftp  ftp    4096 Jan 31 10:15 ..
            drwxr-xr-x   2 ftp  ftp    4096 Jan 31 10:15 logs
            -rw-r--r--+  1 ann  staff    12 Mar  5 10:15 call at 10:15  sharp.txt
            -rw-r--r--   1 ann  staff    12 Feb 29 08:00 leap
            -rw-r--r--   1 ann  staff     0 Dec 01  2019 old
            """);

        Assert.Equal(
            [
                new("drwxr-xr-x", "ftp", "ftp", true, new DateTime(2025, 1, 31), "logs"),
                new("-rw-r--r--", "ann", "staff", false, new DateTime(2025, 3, 5), "call at 10:15  sharp.txt"),
                new("-rw-r--r--", "ann", "staff", false, new DateTime(2024, 2, 29), "leap"),
                new FileStruct("-rw-r--r--", "ann", "staff", false, new DateTime(2019, 12, 1), "old"),
            ],
            entries);
    }

    [Fact]
    public void A_windows_listing_keeps_names_with_spaces_whole()
    {
        FileStruct[] entries =
            Parse("01-31-24  10:15AM       <DIR>          old logs\r\n02-01-24  01:05PM    1234 my notes.txt\r\n");

        Assert.Equal(
            [
                new(null, null, null, true, new DateTime(2024, 1, 31, 10, 15, 0), "old logs"),
                new FileStruct(null, null, null, false, new DateTime(2024, 2, 1, 13, 5, 0), "my notes.txt"),
            ],
            entries);
    }

    [Fact]
    public void A_listing_in_neither_style_is_empty() => Assert.Empty(Parse("type=file;size=3; a.txt\nb.txt"));

    private static FileStruct[] Parse(string text) => FtpListing.Parse(text.Split('\n'), currentYear: 2025);
}
