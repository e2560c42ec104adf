namespace Pallion.Calculator;

/// <summary>The operator and the amount typed so far. The default value is the cleared keypad.</summary>
/// <param name="IsAutoComplete">The amount stands for hundreds.</param>
public readonly record struct KeypadEntry(OperationType? Operation = null, int Amount = 0, bool IsAutoComplete = false)
{
    public const int MAX_INPUT = 999999;

    private const int Hundred = 100;

    // Fifty is a common amount of its own, so it is never completed.
    private const int Fifty = 50;

    /// <summary>What the equals key applies. Digits without an operator subtract.</summary>
    public int Change => Amount * (IsAutoComplete ? Hundred : 1) * (Operation == OperationType.Addition ? 1 : -1);

    public string Symbol => this == default ? ""
        : Operation == OperationType.Addition ? TextDefine.OPERATION_SYMBOL_PLUS : TextDefine.OPERATION_SYMBOL_MINUS;

    /// <summary>An operator starts a new amount; halving brings its own, which leaves the larger half.</summary>
    public static KeypadEntry For(OperationType operation, int life) =>
        new(operation, operation == OperationType.Division ? life - (int)MathF.Round(life * 0.5f + 0.01f) : 0);

    public static KeypadEntry Repeating(int change) =>
        new(change > 0 ? OperationType.Addition : OperationType.Subtraction, Math.Abs(change));

    /// <summary>Leading zeros, and digits that would pass the limit, change nothing.</summary>
    public KeypadEntry Append(string digits, bool completesHundreds) =>
        int.TryParse($"{Amount}{digits}", out var amount) && amount is > 0 and <= MAX_INPUT
            ? this with { Amount = amount, IsAutoComplete = completesHundreds && amount is < Hundred and not Fifty }
            : this;

    /// <summary>Drops the last digit; completion follows the amount that is left, as if it had been typed.</summary>
    public KeypadEntry Erase(bool completesHundreds) => this with
    {
        Amount = Amount / 10,
        IsAutoComplete = completesHundreds && Amount / 10 is > 0 and < Hundred and not Fifty,
    };

    /// <summary>The equation line as rich text, with the completed zeros in their own colour.</summary>
    public string Equation(int life, string zeroColor)
    {
        var amount = Amount == 0 && Operation != OperationType.Division ? "" : $"{Amount}";
        return $"   {life} {Symbol} {amount}{(IsAutoComplete ? $"<color=#{zeroColor}>00</color>" : "")}";
    }
}
