using System.Globalization;
using Sornwick.Engine;

// Sets numbered keys in a preference store forever, printing each one once it is stored, until it is killed.
using var store = new SqlitePreferenceStore(args[0]);
for (int i = 0; ; i++)
{
    store.SetInt("key" + i.ToString(CultureInfo.InvariantCulture), i);
    store.SetString("text" + i.ToString(CultureInfo.InvariantCulture), "value " + i.ToString(CultureInfo.InvariantCulture));
    Console.Out.WriteLine(i.ToString(CultureInfo.InvariantCulture));
    Console.Out.Flush();
}
