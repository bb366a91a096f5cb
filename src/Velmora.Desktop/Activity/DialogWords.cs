/*
 * Holds the dialog's fixed words in English and Chinese and picks one set by the title.
 */
namespace Velmora.Desktop;

/// <summary>The input dialog's own words, in the language of its title.</summary>
internal sealed record DialogWords(
    string Hint, string Confirm, string Cancel, string Deleted, string Space, string Star, string DigitsOnly)
{
    private static readonly DialogWords English =
        new("Type, then press Enter. Escape cancels.", "OK", "Cancel", "deleted", "space", "star", "digits only");

    private static readonly DialogWords Chinese =
        new("输入后按回车键确定，按退出键取消。", "确定", "取消", "删除", "空格", "星号", "只能输入数字");

    /// <summary>
    /// A single Chinese run is enough, so a title that mixes both languages gets the Chinese words;
    /// all others get the English.
    /// </summary>
    public static DialogWords For(string title) =>
        TextRun.Split(title, Language.English).Exists(run => run.Language == Language.Chinese) ? Chinese : English;
}
