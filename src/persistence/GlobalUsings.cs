global using Halvery.Cloud;
global using Halvery.Engine;
global using Halvery.Scripts.Extensions;
global using Halvery.Scripts.Models.Entities;
