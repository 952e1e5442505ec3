using EscapeRoom.Platform;

// Commits complete states of the progress file in a tight loop until it is killed: state n sets every one of
// the game's 94 keys to n, and every fourth state starts from an emptied store as a new game does. After each
// commit it prints n, so that whoever kills it knows which states surely reached the disk.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: EscapeRoom.StoreProbe <progress file>");
    return 2;
}

string[] worldFlags =
[
    "TANAOPEN", "TANAOPEN2", "KEY", "KEY2", "FIRE", "FIRE2", "WATER", "WATER2", "YOGORE", "TOTTE", "TOTTE2",
    "CANDLE", "TAMA", "TAMA2", "TAMA3", "TAMA4", "PANEL1", "PANEL2", "PANEL3", "PANEL2_1", "PANEL2_2",
    "PANEL2_3", "RAKUGAKI", "NEZI", "NEZI2", "WINE", "PENTI", "KAMI", "HUDA", "MONAKA", "BARU1", "BARU2",
    "EDA", "HANA", "KORI", "HASIGO3",
];
string[] keys =
[
    .. Enumerable.Range(1, 25).Select(n => $"KEY_T{n}OPEN"),
    "KEY_KAKURE",
    "KEY_MOMIJI",
    .. Enumerable.Range(1, 30).Select(n => $"KEY_HAVEITEM{n}"),
    .. worldFlags.Select(f => "KEY_" + f),
    "KEY_DATE2",
];

using var store = FileProgressStore.Open(args[0], Console.Error, null, new FileProgressStoreOptions { BackgroundCommits = false });
int state = store.GetInt("KEY_DATE2", 0);
while (true)
{
    state++;
    if (state % 4 == 0)
        store.DeleteAll();
    foreach (string key in keys)
        store.SetInt(key, state);
    if (!store.Flush())
    {
        Console.Error.WriteLine($"state {state} could not be committed");
        return 1;
    }
    Console.Out.WriteLine(state);
}
