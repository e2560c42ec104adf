global using Pallion.Event;
