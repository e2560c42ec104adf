/*
 * Adds SubmitDuelLog to ApiCommand as a static extension, so callers write it as
 * ApiCommand.SubmitDuelLog.
 */
namespace Pallion.Calculator;

public static class CalculatorCommands
{
    extension(ApiCommand)
    {
        public static ApiCommand SubmitDuelLog(object param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.SubmitDuelLog", "duel/log/save", callback).User().Record(param);
    }
}
