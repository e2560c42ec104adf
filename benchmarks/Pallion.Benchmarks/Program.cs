/*
 * Chooses by the first argument: child process, local server or suite.
 */
using Pallion.Benchmarks;

return args switch
{
    [Child.Switch, .. var job] => Child.Serve(job),
    [ServerApart.Switch, .. var job] => ServerApart.Serve(job),
    _ => Suite.Run(args),
};
