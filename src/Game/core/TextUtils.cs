namespace Sornwick.Core;

/// <summary>Text helpers shared by the menus.</summary>
public static class TextUtils
{
    // Each accented Vietnamese letter (a, e, i, o, u, y families and đ), then the base letter it folds to.
    private const string Accented =
        "àáảãạăằắẳẵặâầấẩẫậ" + "èéẻẽẹêềếểễệ" + "ìíỉĩị" + "òóỏõọôồốổỗộơờớởỡợ" + "ùúủũụưừứửữự" + "ỳýỷỹỵ" + "đ" +
        "ÀÁẢÃẠĂẰẮẲẴẶÂẦẤẨẪẬ" + "ÈÉẺẼẸÊỀẾỂỄỆ" + "ÌÍỈĨỊ" + "ÒÓỎÕỌÔỒỐỔỖỘƠỜỚỞỠỢ" + "ÙÚỦŨỤƯỪỨỬỮỰ" + "ỲÝỶỸỴ" + "Đ";

    private const string Plain =
        "aaaaaaaaaaaaaaaaa" + "eeeeeeeeeee" + "iiiii" + "ooooooooooooooooo" + "uuuuuuuuuuu" + "yyyyy" + "d" +
        "AAAAAAAAAAAAAAAAA" + "EEEEEEEEEEE" + "IIIII" + "OOOOOOOOOOOOOOOOO" + "UUUUUUUUUUU" + "YYYYY" + "D";

    /// <summary>The text with every accented Vietnamese letter replaced by its base letter, case kept; others unchanged.</summary>
    public static string RemoveVietnameseDiacritics(string text)
    {
        var chars = text.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
        {
            int at = Accented.IndexOf(chars[i]);
            if (at >= 0) chars[i] = Plain[at];
        }
        return new string(chars);
    }
}
