using System.Text;
using Penwick.Save;

// Usage: StringTableProducer <plain csv> <shipped output> <cipher settings>
// Writes the shipped string table: one line of cipher text whose plain text is the whole CSV.
if (args.Length != 3)
{
    Console.Error.WriteLine("usage: StringTableProducer <strings.csv> <strings.txt> <cipher.json>");
    return 2;
}

string source = args[0], output = args[1], settingsPath = args[2];
try
{
    SecureManager.UseSettings(CipherSettings.Load(settingsPath));
    string plain = File.ReadAllText(source, Encoding.UTF8);
    string line = StringTableEncoder.Encode(plain);

    // Written beside the target and moved over it, so a failed run never leaves half a table.
    string temporary = output + ".tmp";
    File.WriteAllText(temporary, line + "\n", new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
    File.Move(temporary, output, overwrite: true);
    Console.WriteLine($"string table: {source} -> {output} ({plain.Length} characters)");
    return 0;
}
catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"{source}: error: {e.Message}");
    return 1;
}
