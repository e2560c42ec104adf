using Pallion.Benchmarks;

return args is [Child.Switch, .. var job] ? Child.Serve(job) : Suite.Run(args);
