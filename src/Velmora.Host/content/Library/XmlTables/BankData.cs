namespace Velmora;

public sealed record BankData(string bankname, string hz, string des);
